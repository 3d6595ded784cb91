using Packages.Ads;
using Platform;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The failure screen's rewarded video: watched to the end, it turns the failed level into a passed one (the
/// level-passed panel then saves and offers the next level); closed early, the level stays failed.
/// </summary>
public sealed class UnlockNextLevel : Component
{
    public SceneObject? NextLevelPanel;
    public SceneObject? FailedLevelPanel;
    public Button? rewardedButton;
    /// <summary>Runs when a video was watched to the end (the coin award for it is bound here).</summary>
    public WiredEvent onRewarded = new();

    private Action<bool>? completeMethod;

    protected override void OnFrame()
    {
        if (rewardedButton != null) rewardedButton.Interactable = Engine.GetSystem<AdMediation>().IsRewardedVideoAvailable();
    }

    public void OnFreeButtonClicked() =>
        Engine.GetSystem<AdMediation>().ShowRewardedVideo(completeMethod ??= CompleteMethod);

    public void CompleteMethod(bool completed)
    {
        if (completed)
        {
            OnRewarded();
            return;
        }
        NextLevelPanel?.SetActive(false);
        FailedLevelPanel?.SetActive(true);
    }

    public void OnRewarded()
    {
        NextLevelPanel?.SetActive(true);
        FailedLevelPanel?.SetActive(false);
        onRewarded.Invoke();
    }
}
