using Platform.Scenes;
using Platform.UI;
using RoadContent = Game.Tests.Road.Content;

namespace Game.Tests.Frames;

/// <summary>
/// Every shipped scene, played headless past its start, allocates nothing per steady frame: a frame may make
/// the new text of a label whose text changed (a clock, a counter), and not one byte more.
/// </summary>
[Collection("ClassLevel")]
public class SteadyLevelAllocationTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        var list = new ContentLibrary(RoadContent.Folder, new[] { typeof(Game.Interaction.DoorScript).Assembly }).CreateSceneList();
        for (int i = 0; i < list.Count; i++) data.Add(list.NameAt(i));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ShippedScene_AllocatesNothing_InSteadyFrames(string scene)
    {
        var sim = RoadContent.Game();
        RoadContent.Load(sim, scene);
        // Warm-up: the first frames start routines, fill caches and compile what runs; then a few hundred
        // frames at a real frame time, long enough for texts changed every 0.1 s and for delayed calls.
        sim.StepSeconds(3f, 1f / 144f);
        var labels = sim.Scene.FindComponents<TextLabel>();
        var shown = new string[labels.Count];

        long least = long.MaxValue;
        for (int attempt = 0; attempt < 3 && least != 0; attempt++)
        {
            long extra = 0;
            for (int frame = 0; frame < 300; frame++)
            {
                for (int i = 0; i < labels.Count; i++) shown[i] = labels[i].Text;
                long before = GC.GetAllocatedBytesForCurrentThread();
                sim.Step(1, 1f / 144f);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                long allowed = 0;
                for (int i = 0; i < labels.Count; i++)
                    if (!ReferenceEquals(shown[i], labels[i].Text)) allowed += StringBytes(labels[i].Text.Length);
                extra += Math.Max(0, bytes - allowed);
            }
            least = Math.Min(least, extra);
        }

        Assert.True(least == 0, $"{scene} allocated {least} bytes beyond its changed texts in 300 steady frames");
        Assert.Equal(scene, sim.Scene.Name);
    }

    // A string's size on the managed heap: header, method table, length, the characters and their terminator.
    private static long StringBytes(int length) => (22 + 2L * length + 7) & ~7L;
}
