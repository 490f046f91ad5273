using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orvik.Desktop.Launch;

namespace Orvik.Desktop.Tracing;

/// <summary>Writes one line of JSON a frame.</summary>
internal sealed class TraceWriter(Stream file) : IDisposable
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        // A position that has gone wrong is just what somebody wants to find in a trace.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly Observer observer = new();
    private readonly ArrayBufferWriter<byte> line = new();
    private readonly Utf8JsonWriter json = new(Stream.Null);

    public void Write(World world)
    {
        line.ResetWrittenCount();
        json.Reset(line);
        JsonSerializer.Serialize(json, observer.Observe(world), Format);
        line.Write("\n"u8);

        // Whole lines, so that a run that is killed leaves whole lines behind.
        UserFiles.Write(file, line.WrittenSpan);
    }

    public void Dispose()
    {
        json.Dispose();
        file.Dispose();
    }
}
