using System.Text;
using System.Text.Json;

namespace SpriteGen.Output;

/// <summary>Indented JSON text written through a writer, ending in a newline.</summary>
public static class Json
{
    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) body(writer);
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
