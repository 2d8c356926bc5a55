using System.Text.Json.Serialization;

namespace Cubefold.Game;

/// <summary>
/// The JSON shapes the services store in the preference store, generated at build time so a
/// trimmed native build reads and writes them without reflection. A new stored shape is added here.
/// </summary>
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(Dictionary<string, double>))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext;
