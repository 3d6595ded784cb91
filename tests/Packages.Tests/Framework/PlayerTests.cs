/*
 * Checks the player's key list, the lookup of the player through the camera control, the use
 * action, the screen fades and the mouse look. Apart from the key list test, each one builds a
 * player with Rig.Player and acts on it directly or through simulated input. Probe components
 * record the messages and fade calls that reach them.
 */
using Packages.Framework;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class PlayerTests
{
    [Fact]
    public void KeyList_KeepsOneEntryPerExactName_AndMatchesExactly()
    {
        var keys = new KeyList();
        Assert.False(keys.Contains("Cellar"));
        Assert.True(keys.Add("Cellar"));
        Assert.False(keys.Add("Cellar"));
        Assert.True(keys.Add("cellar"));
        Assert.Equal(new[] { "Cellar", "cellar" }, keys.Names);
        Assert.True(keys.Contains("Cellar"));
        Assert.False(keys.Contains("Cella"));
        Assert.False(keys.Contains("Cellar "));
        Assert.False(keys.Contains("CELLAR"));
    }

    [Fact]
    public void CameraControl_NamesThePlayer_ThatDoorsAndPickupsFind()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        Assert.Same(player, CameraControl.FindPlayer(sim.Engine));
        Assert.Equal("Player", player.SceneObject.Tag);
        player.AddKey("Gate");
        Assert.True(CameraControl.FindPlayer(sim.Engine)!.HasKey("Gate"));
    }

    [Fact]
    public void UseAction_SendsPickUpItemWithThePlayer_OnlyToUsableObjects()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var usable = sim.Add<PickUpProbe>("Key");
        usable.SceneObject.Tag = "Usable";
        var crate = sim.Add<PickUpProbe>("Crate");
        var bare = sim.Create("Board");
        bare.Tag = "Usable";

        Assert.True(player.Use(usable.SceneObject));
        Assert.False(player.Use(crate.SceneObject));
        Assert.True(player.Use(bare));   // no receiver is required
        Assert.Equal(new SceneObject?[] { player.SceneObject }, usable.Users);
        Assert.Empty(crate.Users);
        // Sending the message to the board, which has no component to take it, must not log
        // anything.
        Assert.Empty(sim.Log.Lines);
    }

    [Fact]
    public void Player_FadesInAtLevelStart_AndOutAtDeath()
    {
        var sim = new Simulation();
        var fade = sim.Add<FadeProbe>("LevelLoadFade");
        var player = Rig.Player(sim);
        sim.Step();
        Assert.Equal((Color.Black, 1.5f, true), Assert.Single(fade.Calls));
        player.ApplyDamage(250f, default, default, null, fromPlayer: false, explosion: false);
        Assert.True(player.IsDead);
        Assert.Equal((Color.Black, 1.2f, false), fade.Calls[1]);
        // A dead player takes this blow without a second fade out, so the call count stays at 2.
        player.ApplyDamage(10f, default, default, null, false, false);
        Assert.Equal(2, fade.Calls.Count);
    }

    [Fact]
    public void PlayerView_TurnsTheBodyAndPitchesTheView_WithSensitivityAndInvertY()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var view = player.GetComponentInChildren<PlayerView>()!;
        view.sensitivity = 3f;
        sim.Step();
        sim.Input.NudgeAxis("Mouse X", 10f);
        sim.Input.NudgeAxis("Mouse Y", 5f);
        sim.Step();
        // 10 units of mouse travel times a sensitivity of 3 give a turn of 30 degrees; the 5 units
        // of Mouse Y give 15, negative because a negative pitch looks up.
        Assert.Equal(30f, player.Transform.EulerAngles.Y, 2);
        Assert.Equal(-15f, view.Pitch, 3);   // mouse forward looks up
        view.invertY = true;
        sim.Input.NudgeAxis("Mouse Y", 5f);
        sim.Step();
        // With invertY the same 5 units add 15 degrees, which brings the pitch from -15 back to 0.
        Assert.Equal(0f, view.Pitch, 3);
        sim.Input.NudgeAxis("Mouse Y", 1000f);
        sim.Step();
        // 1000 units would ask for 3000 degrees, so the pitch must stop at the maximum.
        Assert.Equal(view.maximumPitch, view.Pitch, 3);
    }
}
