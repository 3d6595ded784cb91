namespace Packages.Ads;

/// <summary>
/// The second ad network's client stand-in, one per engine: initialise with the game identifier (seven digits)
/// and a test-mode flag, ask whether an ad is ready, show it. Each call writes its own log line.
/// </summary>
public sealed class SecondAdNetwork : EngineSystem
{
    /// <summary>Real seconds after initialising, and after each ad, before the next ad is ready.</summary>
    public const float LoadSeconds = 1f;

    private float loadLeft = -1f;
    private bool loaded;
    private bool lastReportedReady;

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public int AdsShown { get; private set; }

    private OverlayStack Stack => Engine.GetSystem<OverlayStack>();

    public void Initialize(string gameId, bool testMode)
    {
        if (!IsSevenDigits(gameId))
        {
            Engine.Log.Write($"AdNetwork: initialise refused, the game identifier '{gameId}' is not seven digits");
            return;
        }
        if (IsInitialized)
        {
            Engine.Log.Write($"AdNetwork: initialise {gameId} (already running)");
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        loadLeft = LoadSeconds;
        Engine.Log.Write($"AdNetwork: initialise {gameId}, test mode {(testMode ? "on" : "off")}");
    }

    /// <summary>Whether an ad can be shown now; only a change of answer is logged.</summary>
    public bool IsReady()
    {
        bool ready = loaded && Stack.Find<NetworkAdCard>() is null;
        if (ready != lastReportedReady)
        {
            lastReportedReady = ready;
            Engine.Log.Write(ready ? "AdNetwork: ready" : "AdNetwork: not ready");
        }
        return ready;
    }

    /// <summary>Shows the loaded ad as its own card; returns at once.</summary>
    public void Show()
    {
        if (!loaded || Stack.Find<NetworkAdCard>() != null)
        {
            Engine.Log.Write("AdNetwork: show skipped, no ad ready");
            return;
        }
        loaded = false;
        AdsShown++;
        Engine.Log.Write("AdNetwork: show");
        Stack.Push(new NetworkAdCard(this, TestMode));
    }

    internal void Closed(NetworkAdCard card)
    {
        Stack.Remove(card);
        loadLeft = LoadSeconds;
        Engine.Log.Write("AdNetwork: ad closed");
    }

    protected internal override void AfterInput()
    {
        if (loadLeft < 0f) return;
        loadLeft -= Engine.Time.UnscaledDeltaTime;
        if (loadLeft > 0f) return;
        loadLeft = -1f;
        loaded = true;
    }

    private static bool IsSevenDigits(string? id)
    {
        if (id is null || id.Length != 7) return false;
        foreach (char c in id) if (c is < '0' or > '9') return false;
        return true;
    }
}

/// <summary>The second network's card: its own look, closed by the player.</summary>
public sealed class NetworkAdCard : Overlay
{
    private readonly SecondAdNetwork owner;
    private bool closed;

    internal NetworkAdCard(SecondAdNetwork owner, bool testMode) : base("Advertisement")
    {
        this.owner = owner;
        Body = testMode ? "Test ad from the second network." : "Sponsored: an ad from our partner network.";
        AddButton("Skip", Close);
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        owner.Closed(this);
    }
}
