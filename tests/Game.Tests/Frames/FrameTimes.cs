using Platform;

namespace Game.Tests.Frames;

/// <summary>The frame times a real machine gives: a fast monitor down to the clock's cap.</summary>
public static class FrameTimes
{
    public static readonly float[] All = { 1f / 144f, 1f / 60f, 1f / 30f, 1f / 20f, 0.125f, Clock.MaxFrameTime };

    public static TheoryData<float> Table()
    {
        var data = new TheoryData<float>();
        foreach (var dt in All) data.Add(dt);
        return data;
    }
}
