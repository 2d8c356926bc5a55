namespace Cubefold.Game.Tests.Save;

/// <summary>
/// A save stream put together record by record, independently of the game's writer, so a test can
/// declare a member with another type, give it another value, or follow the root with records the
/// game never writes.
/// </summary>
internal sealed class HandMadeRecord
{
    public const string Library = "Cubefold.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string BackgroundClass = "Zendrel.Tasks.TaskManagerSaveData";

    public string ClassName = "Zendrel.SaveLoadSystem";

    public string[] Names =
    [
        "LevelIndex", "RealLevelIndex", "RandomLevelIndex", "HeartCount", "StarCount", "LastHeartGainDate",
        "EnableSound", "EnableMusic", "EnableVibration", "backgrounds", "ShowDiamondErnAnim",
    ];

    /// <summary>The members' binary types: 0 primitive, 2 object, 4 class.</summary>
    public byte[] Types = [0, 0, 0, 0, 0, 0, 0, 0, 0, 4, 0];

    /// <summary>The types' additional information, in member order.</summary>
    public List<object> Infos = [new byte[] { 8, 8, 8, 8, 8, 9, 1, 1, 1 }, BackgroundClass + "[]", 2, (byte)1];

    /// <summary>The eleven values; backgrounds is ObjectNull here.</summary>
    public object[] Values = [0, 0, 0, 2, 10, 0L, true, true, true, (byte)10, false];

    /// <summary>Records between the root and the message end.</summary>
    public List<object> Tail = [];

    public byte[] Bytes() => SaveBytes.Of(
        [
            (byte)0, 1, -1, 1, 0,
            (byte)12, 2, Library,
            (byte)5, 1, ClassName, Names.Length, .. Names.Cast<object>(), Types, .. Infos, 2, .. Values,
            .. Tail,
            (byte)11,
        ]);

    /// <summary>StarCount declared as an Object member holding <paramref name="value"/> (a record).</summary>
    public HandMadeRecord StarsAsObject(params object[] value)
    {
        Types[4] = 2;
        Infos[0] = new byte[] { 8, 8, 8, 8, 9, 1, 1, 1 };
        Values[4] = SaveBytes.Of(value);
        return this;
    }

    /// <summary>backgrounds refers to a list of <paramref name="length"/> items written as one run of nulls.</summary>
    public HandMadeRecord NullBackgrounds(int length)
    {
        Values[9] = SaveBytes.Of((byte)9, 3);
        Tail.AddRange([(byte)7, 3, (byte)0, 1, length, (byte)4, BackgroundClass, 2]);
        Tail.AddRange(length > 255 ? [(byte)14, length] : [(byte)13, (byte)length]);
        return this;
    }
}
