namespace MergeReveal.Game.Levels.Content;

/// <summary>Reads image names from content fields and checks that each image is in the folder.</summary>
internal static class ContentImages
{
    public static string? Required(JsonFields fields, string field, ContentFolder folder) =>
        Check(fields, field, folder, fields.String(field, required: true));

    public static string? Optional(JsonFields fields, string field, ContentFolder folder) =>
        Check(fields, field, folder, fields.String(field));

    private static string? Check(JsonFields fields, string field, ContentFolder folder, string? name)
    {
        if (name is null)
        {
            return null;
        }

        if (folder.ImageProblem(name) is { } problem)
        {
            fields.Fail(field, problem);
            return null;
        }

        return name;
    }
}
