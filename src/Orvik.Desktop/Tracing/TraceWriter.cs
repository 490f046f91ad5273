using System.Text.Json;
using System.Text.Json.Serialization;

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

    public void Write(World world)
    {
        JsonSerializer.Serialize(file, observer.Observe(world), Format);
        file.WriteByte((byte)'\n');

        // A run that is killed leaves whole lines behind.
        file.Flush();
    }

    public void Dispose() => file.Dispose();
}
