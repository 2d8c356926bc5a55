/*
 * Turns a save record into indented JSON text for a person to read, leaving the record as it was.
 * ToJson writes each value in a fixed order through one writer into a memory buffer, then decodes
 * that buffer as the result. The optional level goes through WriteLevel, which uses
 * WriteNumberOrNull so that an absent number still shows up under its name.
 */
using System.Text;
using System.Text.Json;
using Zendrel;

namespace Cubefold.Game;

/// <summary>A save record as readable JSON: stars, switches, and per area and group how many tasks are done; with the level the player is on when it is given.</summary>
public static class SaveSummary
{
    public static string ToJson(SaveLoadSystem record, string path, StoredLevel? level = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("file", path);
            json.WriteNumber("stars", record.StarCount);
            if (level is not null)
            {
                WriteLevel(json, level);
            }
            json.WriteStartObject("switches");
            json.WriteBoolean("sound", record.EnableSound);
            json.WriteBoolean("music", record.EnableMusic);
            json.WriteBoolean("vibration", record.EnableVibration);
            json.WriteEndObject();
            json.WriteNumber("hearts", record.HeartCount);
            json.WriteString("lastHeartGainUtc", DateTimeBinary.ToUtc(record.LastHeartGainDate).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteBoolean("showDiamondEarnAnimation", record.ShowDiamondErnAnim);
            json.WriteStartObject("levelIndexes");
            json.WriteNumber("level", record.LevelIndex);
            json.WriteNumber("real", record.RealLevelIndex);
            json.WriteNumber("random", record.RandomLevelIndex);
            json.WriteEndObject();
            if (record.backgrounds is null)
            {
                // A first run that stopped before the areas were added.
                json.WriteNull("areas");
            }
            else
            {
                json.WriteStartArray("areas");
                for (int i = 0; i < record.backgrounds.Length; i++)
                {
                    var groups = record.backgrounds[i].groups;
                    json.WriteStartObject();
                    json.WriteNumber("area", i);
                    // Counts the true flags, not the length of the flag array, which is a fixed
                    // capacity. Groups with 3 and 2 flags set give tasksDone 5 here and [3, 2] in
                    // the array below.
                    json.WriteNumber("tasksDone", groups.Sum(g => g.tasksStatus.Count(done => done)));
                    json.WriteStartArray("tasksDonePerGroup");
                    foreach (var group in groups)
                    {
                        json.WriteNumberValue(group.tasksStatus.Count(done => done));
                    }
                    json.WriteEndArray();
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The level is kept in the preferences, not in the save record: where, and what it holds.</summary>
    private static void WriteLevel(Utf8JsonWriter json, StoredLevel level)
    {
        json.WriteStartObject("level");
        json.WriteString("file", level.File);
        // A reason takes the place of both numbers, so a reader sees either "unreadable" or the
        // "current" and "scene" pair.
        if (level.Problem is { } problem)
        {
            json.WriteString("unreadable", problem);
        }
        else
        {
            WriteNumberOrNull(json, "current", level.Current);
            WriteNumberOrNull(json, "scene", level.Scene);
        }
        json.WriteEndObject();
    }

    private static void WriteNumberOrNull(Utf8JsonWriter json, string name, int? value)
    {
        // Null keeps a missing value apart from a stored 0.
        if (value is int v)
        {
            json.WriteNumber(name, v);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
