namespace Packages.Ads;

/// <summary>
/// The ad mediation stand-in, one per engine (<c>Engine.GetSystem&lt;AdMediation&gt;()</c>): interstitials,
/// rewarded videos and the player's consent. Every call writes its own development log line and returns at
/// once; the cards it shows run on real time over the game.
/// </summary>
public sealed class AdMediation : EngineSystem
{
    /// <summary>Real seconds after initialising before a rewarded video is loaded and can be shown.</summary>
    public const float PreloadSeconds = 2f;
    /// <summary>Length of the stand-in rewarded video in real seconds.</summary>
    public const float RewardedVideoSeconds = 5f;
    /// <summary>The package's own preference key for the consent answer (1 given, 0 withheld).</summary>
    public const string ConsentKey = "AdMediation.UserConsent";

    private float preloadLeft = -1f;
    private bool rewardedLoaded;
    private bool lastReportedAvailable;
    private readonly List<Action<bool>> pendingResults = new();
    private readonly List<bool> pendingValues = new();

    public bool IsInitialized { get; private set; }
    /// <summary>Interstitials shown since the engine started, for tests and checks.</summary>
    public int InterstitialsShown { get; private set; }
    public bool UserConsent => Engine.Prefs.GetInt(ConsentKey) == 1;

    private OverlayStack Stack => Engine.GetSystem<OverlayStack>();

    public void Initialize()
    {
        if (IsInitialized)
        {
            Engine.Log.Write("AdMediation: initialise (already running)");
            return;
        }
        IsInitialized = true;
        preloadLeft = PreloadSeconds;
        Engine.Log.Write(UserConsent ? "AdMediation: initialise (consent given)" : "AdMediation: initialise (no consent yet)");
    }

    /// <summary>Shows an interstitial card that the player closes; the optional callback runs when it closes.</summary>
    public void ShowInterstitial(Action? onClosed = null)
    {
        if (!IsInitialized)
        {
            Engine.Log.Write("AdMediation: show interstitial skipped, not initialised");
            return;
        }
        var existing = Stack.Find<InterstitialCard>();
        if (existing != null)
        {
            Engine.Log.Write("AdMediation: show interstitial skipped, one is up");
            return;
        }
        InterstitialsShown++;
        Engine.Log.Write("AdMediation: show interstitial");
        Stack.Push(new InterstitialCard(this, onClosed));
    }

    /// <summary>Loaded and not showing. Asked every frame by the game, so only a change of answer is logged.</summary>
    public bool IsRewardedVideoAvailable()
    {
        bool available = rewardedLoaded && Stack.Find<RewardedVideoCard>() is null;
        if (available != lastReportedAvailable)
        {
            lastReportedAvailable = available;
            Engine.Log.Write(available ? "AdMediation: rewarded video available" : "AdMediation: rewarded video not available");
        }
        return available;
    }

    /// <summary>
    /// Shows the rewarded video: its callback runs exactly once, with true when the countdown ran out and false
    /// when the player closed it early. Without a loaded video the callback gets false at the next frame.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!rewardedLoaded || Stack.Find<RewardedVideoCard>() != null)
        {
            Engine.Log.Write("AdMediation: show rewarded video refused, none available");
            Deliver(onComplete, false);
            return;
        }
        Engine.Log.Write("AdMediation: show rewarded video");
        // The next video loads once this one ends.
        rewardedLoaded = false;
        Stack.Push(new RewardedVideoCard(this, onComplete));
    }

    public void SetUserConsent(bool consent)
    {
        Engine.Prefs.SetInt(ConsentKey, consent ? 1 : 0);
        Engine.Log.Write(consent ? "AdMediation: user consent given" : "AdMediation: user consent withheld");
    }

    internal void Closed(InterstitialCard card, Action? onClosed)
    {
        Stack.Remove(card);
        Engine.Log.Write("AdMediation: interstitial closed");
        onClosed?.Invoke();
    }

    internal void Finished(RewardedVideoCard card, bool watched, Action<bool> onComplete)
    {
        Stack.Remove(card);
        preloadLeft = PreloadSeconds;
        Engine.Log.Write(watched ? "AdMediation: rewarded video watched" : "AdMediation: rewarded video closed early");
        onComplete(watched);
    }

    private void Deliver(Action<bool> callback, bool value)
    {
        pendingResults.Add(callback);
        pendingValues.Add(value);
    }

    protected internal override void AfterInput()
    {
        if (preloadLeft >= 0f)
        {
            preloadLeft -= Engine.Time.UnscaledDeltaTime;
            if (preloadLeft <= 0f)
            {
                preloadLeft = -1f;
                rewardedLoaded = true;
                Engine.Log.Write("AdMediation: rewarded video loaded");
            }
        }
        if (pendingResults.Count == 0) return;
        for (int i = 0; i < pendingResults.Count; i++) pendingResults[i](pendingValues[i]);
        pendingResults.Clear();
        pendingValues.Clear();
    }
}

/// <summary>The mediation's interstitial: an "Advertisement" card that stays until the player closes it.</summary>
public sealed class InterstitialCard : Overlay
{
    private readonly AdMediation owner;
    private readonly Action? onClosed;
    private bool closed;

    internal InterstitialCard(AdMediation owner, Action? onClosed) : base("Advertisement")
    {
        this.owner = owner;
        this.onClosed = onClosed;
        Body = "Your game continues after this message.";
        AddButton("Close", Close);
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        owner.Closed(this, onClosed);
    }
}

/// <summary>
/// The rewarded video: a card with a visible countdown. Running out reports true; closing it before then
/// reports false. Either way the callback runs once and the card goes.
/// </summary>
public sealed class RewardedVideoCard : Overlay
{
    private readonly AdMediation owner;
    private readonly Action<bool> onComplete;
    private bool finished;

    internal RewardedVideoCard(AdMediation owner, Action<bool> onComplete) : base("Rewarded video")
    {
        this.owner = owner;
        this.onComplete = onComplete;
        SecondsLeft = AdMediation.RewardedVideoSeconds;
        UpdateBody();
        AddButton("Close", Close);
    }

    public float SecondsLeft { get; private set; }

    /// <summary>Closing before the end forfeits the reward.</summary>
    public void Close() => Finish(SecondsLeft <= 0f);

    protected internal override void Advance(float realSeconds)
    {
        if (finished) return;
        int shownBefore = (int)MathF.Ceiling(SecondsLeft);
        SecondsLeft = MathF.Max(0f, SecondsLeft - realSeconds);
        if (SecondsLeft <= 0f) { Finish(true); return; }
        if ((int)MathF.Ceiling(SecondsLeft) != shownBefore) UpdateBody();
    }

    private void UpdateBody() => Body = $"Reward in {(int)MathF.Ceiling(SecondsLeft)} s";

    private void Finish(bool watched)
    {
        if (finished) return;
        finished = true;
        owner.Finished(this, watched, onComplete);
    }
}
