using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Game.Content;

/// <summary>
/// How the game's content files are read: camelCase names, comments and trailing commas allowed,
/// and an unknown property is an error, so a misspelt name does not go unnoticed.
/// </summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The same rules for reading a document as a tree.</summary>
    public static readonly JsonDocumentOptions Document = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
