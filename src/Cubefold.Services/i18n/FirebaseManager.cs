namespace Pelmora.Corvane;

/// <summary>The crash-reporting manager; the desktop game reports crashes through its own crash file, so this one does nothing and stays out of the registry.</summary>
public sealed class FirebaseManager : BaseManager
{
}
