namespace Pelmora.Corvane;

/// <summary>
/// The attribution manager's record that every analytics session carries. The attribution SDK is
/// not in the game yet; until it is, no instance exists and sessions carry an empty record.
/// </summary>
public sealed class TenjinManager : MmpBaseManager
{
    public TenjinData tenjinData = new();
}
