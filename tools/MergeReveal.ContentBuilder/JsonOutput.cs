using System.Text.Encodings.Web;
using System.Text.Json;

namespace MergeReveal.ContentBuilder;

/// <summary>The one JSON layout of every file the builder writes: indented, LF line ends, plain text kept readable.</summary>
public static class JsonOutput
{
    public static JsonWriterOptions WriterOptions { get; } = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
