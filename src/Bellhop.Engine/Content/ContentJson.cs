using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bellhop.Engine.Content;

/// <summary>How content records map to JSON: public fields by name, in declaration order, nothing unknown.</summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        WriteIndented = true,
    };

    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
    };
}
