/*
 * Reads a text field and asks the catalogue about it, so a name that comes back is one the
 * catalogue raised no problem with.
 */
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>Reads image names from content fields and checks that each image is in the catalogue.</summary>
internal static class ContentImages
{
    public static string? Required(JsonFields fields, string field, IImageCatalogue images) =>
        Check(fields, field, images, fields.String(field, required: true));

    public static string? Optional(JsonFields fields, string field, IImageCatalogue images) =>
        Check(fields, field, images, fields.String(field));

    private static string? Check(JsonFields fields, string field, IImageCatalogue images, string? name)
    {
        // JsonFields has already reported a missing required field or a wrong type, so null passes
        // on without a second problem.
        if (name is null)
        {
            return null;
        }

        if (images.ImageProblem(name) is { } problem)
        {
            fields.Fail(field, problem);
            return null;
        }

        return name;
    }
}
