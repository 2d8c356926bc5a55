namespace Pelmora.Corvane;

/// <summary>The no-internet notice; this game never checks.</summary>
public sealed class NoInternetManager : BaseManager
{
    protected override void OnCreated() => kzManager.noInternetManager = this;

    public void CheckInternet()
    {
    }
}
