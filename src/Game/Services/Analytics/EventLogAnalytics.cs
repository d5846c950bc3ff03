using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tundrel.Platform;

namespace Tundrel.Analytics;

/// <summary>
/// Analytics on the desktop: every event becomes one JSON line of "events.jsonl" in the data folder, with its
/// name, parameters, the engine's local time and a session number. Each line is appended in one write and
/// flushed; a line that a crash or a full disk cut short stays as it is, and the next event starts a line of its own
/// after it, so that one lost event never spoils the next one.
/// </summary>
public sealed class EventLogAnalytics : IAnalyticsService
{
    public const string FileName = "events.jsonl";

    // Readable lines: texts in any language and signs such as "+" stay as they are.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private bool collecting = true;
    private TimeSpan sessionTimeout = TimeSpan.FromMinutes(30);
    private int session;
    private DateTime lastEvent;
    private bool failureLogged;
    // Whether the file is known to end with a whole line: after a write of this run went through.
    private bool endsWhole;
    private bool cutShortLogged;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => sessionTimeout = timeout;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!collecting) return;
        var now = Time.Now;
        if (session == 0 || now - lastEvent > sessionTimeout) session++;
        lastEvent = now;
        Append(Line(name, parameters, now));
    }

    private byte[] Line(string name, AnalyticsParameter[] parameters, DateTime now)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                switch (parameter.Value)
                {
                    case long whole: json.WriteNumber(parameter.Name, whole); break;
                    // JSON has no NaN or infinity; those are kept as text rather than lost.
                    case double fraction when double.IsFinite(fraction): json.WriteNumber(parameter.Name, fraction); break;
                    case double fraction: json.WriteString(parameter.Name, fraction.ToString(CultureInfo.InvariantCulture)); break;
                    default: json.WriteString(parameter.Name, (string)parameter.Value); break;
                }
            }
            json.WriteEndObject();
            json.WriteString("time", now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteNumber("session", session);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Append(byte[] line)
    {
        try
        {
            var path = Engine.Current.DataFolder.FileIn(FileName);
            if (!endsWhole && EndsMidLine(path))
            {
                if (!cutShortLogged)
                    Engine.Current.Log.Warning($"{FileName} ends in an event that was cut short; it is left as it is and the next one starts a new line");
                cutShortLogged = true;
                line = [(byte)'\n', .. line];
            }
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line);
            file.Flush();
            endsWhole = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            endsWhole = false;
            // Analytics must never break the game; one line says the log is not being kept.
            if (failureLogged) return;
            failureLogged = true;
            Engine.Current.Log.Warning($"Analytics events cannot be written to {FileName}: {e.Message}");
        }
    }

    private static bool EndsMidLine(string path)
    {
        if (!File.Exists(path)) return false;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0) return false;
        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte() != '\n';
    }
}
