using Platform;

namespace Game.Motion;

/// <summary>Shows and hides its spikes in a timed cycle; a damage volume on the spikes does the harm.</summary>
public sealed class SpikeTrap : Component
{
    public Transform? spike;
    public float activeDuration = 2f;
    public float inactiveDuration = 2f;
    public bool startActive = true;
    public bool randomize;

    private bool isActive;

    public bool GetStatus() => isActive;

    protected override void OnFirstFrame()
    {
        if (startActive) SetActive();
        else SetInactive();
    }

    public void SetActive()
    {
        isActive = true;
        spike?.SceneObject.SetActive(true);
        CallLater(nameof(SetInactive), Wait(activeDuration));
    }

    public void SetInactive()
    {
        isActive = false;
        spike?.SceneObject.SetActive(false);
        CallLater(nameof(SetActive), Wait(inactiveDuration));
    }

    private float Wait(float duration) => randomize ? Random.Range(0.25f * duration, 1.25f * duration) : duration;
}

/// <summary>Makes sure scaled time runs in its scene.</summary>
public sealed class PlayAnim : Component
{
    protected override void OnFirstFrame() => Time.TimeScale = 1f;
}
