using System.Text.Json;

namespace Curbside.Game.Content;

/// <summary>
/// How the game's content files are read: camelCase names, comments and trailing commas allowed,
/// an unknown property is an error, so a misspelt name does not go unnoticed, and mode types are
/// given by name. The readers are generated (<see cref="ContentJsonContext"/>).
/// </summary>
internal static class ContentJson
{
    public static JsonSerializerOptions Options => ContentJsonContext.Default.Options;

    /// <summary>Most characters a content file may have (any line of it too); a longer one is refused unread.</summary>
    public const int MaxFileChars = 1 << 20;

    /// <summary>The text of a content file, read under <see cref="MaxFileChars"/>.</summary>
    public static string ReadFile(string path) => Curbside.Engine.BoundedText.ReadAll(path, MaxFileChars, MaxFileChars);

    /// <summary>The same rules for reading a document as a tree.</summary>
    public static readonly JsonDocumentOptions Document = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
