namespace Game.Flow;

/// <summary>A story page with a rewarded-ad point when it starts; no ad is shown.</summary>
public sealed class SlideButtonReward : SlideButtonBase
{
    protected override void OnCreate() => ShowRewardAds();

    public void ShowRewardAds() => Log.Write("ShowRewardAds");
}
