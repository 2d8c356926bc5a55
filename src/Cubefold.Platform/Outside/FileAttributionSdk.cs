using System.Buffers;
using System.Text.Json;

namespace Cubefold.Platform;

/// <summary>
/// The desktop has no attribution SDK: this stand-in appends each call as one JSON line to a file in
/// the data directory, so a publisher sees what would reach the service, and answers the deep-link
/// request from a settings file (an organic install when there is none). The API key is written and
/// logged only shortened.
/// </summary>
public sealed class FileAttributionSdk : IAttributionSdk
{
    public const string FileName = "attribution-events.jsonl";

    /// <summary>The settings file in the data directory whose texts answer the deep-link request.</summary>
    public const string AnswerFileName = "attribution-answer.json";

    /// <summary>The longest answer text kept; an answer is outside input.</summary>
    private const int MaxAnswerLength = 2048;

    /// <summary>Far more than any deep-link answer holds.</summary>
    public const long MaxAnswerFileBytes = 64 * 1024;

    private readonly string? _answerPath;
    private readonly GameTime _time;
    private readonly Log _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    /// <param name="answerPath">A JSON object of texts answered to the deep-link request; null or a missing file answers an organic install.</param>
    public FileAttributionSdk(string filePath, string? answerPath, GameTime time, Log log)
    {
        FilePath = filePath;
        _answerPath = answerPath;
        _time = time;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>The answer of an install that came from no campaign.</summary>
    public static IReadOnlyDictionary<string, string> OrganicAnswer { get; } = new Dictionary<string, string>
    {
        ["ad_network"] = "organic",
        ["clicked_tenjin_link"] = "false",
        ["is_first_session"] = "true",
    };

    /// <summary>"QM7R…" for a key of 32 letters: enough to tell keys apart, too little to use one.</summary>
    public static string Shorten(string apiKey) => apiKey.Length <= 4 ? new string('*', apiKey.Length) : apiKey[..4] + "…";

    public void Init(string apiKey) => Write("init", "api_key", Shorten(apiKey));

    public void SetCustomerUserId(string userId) => Write("set_customer_user_id", "user_id", userId);

    public void Connect() => Write("connect");

    public void GetDeeplink(Action<IReadOnlyDictionary<string, string>> answer)
    {
        var map = ReadAnswer();
        Write("get_deeplink", "answer", map);
        answer(map);
    }

    public void SubscribeAdImpressions() => Write("subscribe_ad_impressions");

    public void SendEvent(string eventName) => Write("event", "name", eventName);

    public void OptIn() => Write("opt_in");

    public void OptOut() => Write("opt_out");

    private IReadOnlyDictionary<string, string> ReadAnswer()
    {
        if (_answerPath is null)
        {
            return OrganicAnswer;
        }
        var file = OutsideFile.ReadText(_answerPath, MaxAnswerFileBytes);
        if (file.Fault == OutsideFileFault.Missing)
        {
            return OrganicAnswer;
        }
        if (file.Bytes is null)
        {
            _log.Warning($"[Attribution] {file.Message}; answering an organic install");
            return OrganicAnswer;
        }
        try
        {
            using var doc = JsonDocument.Parse(file.Bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"[Attribution] {_answerPath} is not a JSON object; answering an organic install");
                return OrganicAnswer;
            }
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            int damaged = 0;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                try
                {
                    if (member.Value.ValueKind == JsonValueKind.String && member.Value.GetString() is { Length: <= MaxAnswerLength } text)
                    {
                        map[member.Name] = text;
                    }
                    else
                    {
                        _log.Warning($"[Attribution] {_answerPath}: \"{Excerpt.Of(member.Name)}\" is not a text of at most {MaxAnswerLength} characters; left out");
                    }
                }
                catch (InvalidOperationException)
                {
                    // Its text is damaged (bad UTF-8, half a surrogate pair): only this entry is lost.
                    damaged++;
                }
            }
            if (file.Fault == OutsideFileFault.BadText)
            {
                _log.Warning($"[Attribution] {file.Message}; {damaged} damaged entries left out, the rest is answered");
            }
            return map;
        }
        catch (JsonException e)
        {
            _log.Warning($"[Attribution] {_answerPath} is not valid JSON ({Excerpt.Of(ErrorText.Of(e), 160)}); answering an organic install");
            return OrganicAnswer;
        }
    }

    private void Write(string call, string? name = null, object? value = null)
    {
        _buffer.Clear();
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteString("call", call);
            if (name is not null)
            {
                json.WritePropertyName(name);
                if (value is IReadOnlyDictionary<string, string> map)
                {
                    json.WriteStartObject();
                    foreach (var (k, v) in map)
                    {
                        json.WriteString(k, v);
                    }
                    json.WriteEndObject();
                }
                else
                {
                    json.WriteStringValue(value as string ?? "");
                }
            }
            json.WriteNumber("frame", _time.FrameCount);
            json.WriteNumber("time", Math.Round(_time.Time, 4));
            json.WriteEndObject();
        }
        _buffer.Write("\n"u8);
        if (FileKinds.Of(FilePath) is not (FileKind.Missing or FileKind.Regular) and var kind)
        {
            _log.Warning($"[Attribution] Could not write {FilePath}: it is {FileKinds.Describe(kind)}");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(_buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[Attribution] Could not write {FilePath}: {e.Message}");
            return;
        }
        // The file is what the service would receive; the log never shows an identifier in full.
        _log.Info(name is null || value is not string text ? $"[Attribution] {call}" : $"[Attribution] {call} {(name == "user_id" ? Shorten(text) : text)}");
    }
}
