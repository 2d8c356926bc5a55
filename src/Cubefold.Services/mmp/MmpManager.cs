namespace Pelmora.Corvane;

/// <summary>
/// Fans attribution events and consent out to the attribution managers. Events that arrive before
/// the managers are started are kept (in the preference store, so a run that never starts them
/// loses nothing) and sent in order once they start.
/// </summary>
public sealed class MmpManager : BaseManager
{
    public const string PendingEventsKey = "MMP_PENDING_EVENTS";

    public List<Action> OnMmpsInit = [];
    public TenjinManager? tenjinManager;
    public List<MmpBaseManager> _mmps = [];
    public bool _isInit;

    protected override void OnCreated()
    {
        kzManager.mmpManager = this;
        if (kzManager.kzConfig.MmpTenjin && tenjinManager is not null)
        {
            _mmps.Add(tenjinManager);
        }
    }

    public bool IsInit() => _isInit;

    /// <summary>Starts every attribution manager in order, sends the events kept until now, then runs the start-up callbacks.</summary>
    public void Init()
    {
        foreach (var mmp in _mmps)
        {
            mmp.SceneObject.SetActive(true);
            mmp.Init();
        }
        _isInit = true;
        string[] pending = ADataManager.GetArray<string>(PendingEventsKey);
        if (pending.Length > 0)
        {
            ADataManager.DeleteKey(PendingEventsKey);
            foreach (var name in pending)
            {
                Forward(name);
            }
        }
        foreach (var callback in OnMmpsInit)
        {
            callback();
        }
    }

    public void SendEvent(string eventName)
    {
        if (!_isInit)
        {
            string[] pending = ADataManager.GetArray<string>(PendingEventsKey);
            ADataManager.SetArray(PendingEventsKey, [.. pending, eventName]);
            return;
        }
        Forward(eventName);
    }

    public void SetConsent(bool consent)
    {
        foreach (var mmp in _mmps)
        {
            mmp.SetConsent(consent);
        }
    }

    private void Forward(string eventName)
    {
        foreach (var mmp in _mmps)
        {
            mmp.SendEvent(eventName);
        }
    }
}
