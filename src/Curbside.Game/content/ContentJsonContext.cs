using System.Text.Json;
using System.Text.Json.Serialization;
using Curbside.Game.Content.Cars;
using Curbside.Game.Content.Shop;
using Curbside.Game.Menu;

namespace Curbside.Game.Content;

/// <summary>
/// The readers of the content files, generated when the game is built, so that reading a file
/// does not first inspect its types by reflection. The rules are <see cref="ContentJson"/>'s.
/// </summary>
/// <remarks>
/// The properties of the content types are settable, not init-only: the generated reader sets every
/// init-only property, so one a file leaves out would lose its default to null or zero.
/// </remarks>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = new[] { typeof(ModeTypeNames) })]
[JsonSerializable(typeof(LevelDefinition))]
[JsonSerializable(typeof(ModeList))]
[JsonSerializable(typeof(CarEntry))]
[JsonSerializable(typeof(ShopItemEntry))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
    /// <summary>Mode types by name only: a number in their place is an error.</summary>
    internal sealed class ModeTypeNames() : JsonStringEnumConverter<ModeTypes>(allowIntegerValues: false);
}
