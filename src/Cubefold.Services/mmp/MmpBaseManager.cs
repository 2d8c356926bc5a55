namespace Pelmora.Corvane;

/// <summary>The base of each attribution manager; every operation does nothing here.</summary>
public abstract class MmpBaseManager : BaseManager
{
    public virtual void Init()
    {
    }

    public virtual void SendEvent(string eventName)
    {
    }

    public virtual void SetConsent(bool consent)
    {
    }
}
