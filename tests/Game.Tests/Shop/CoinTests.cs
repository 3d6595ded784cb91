/*
 * Checks how ScoreScript keeps the coin balance in the "score" preference and shows it in a label,
 * and how ScoreScriptAdd pays when its scene starts. Wallet builds the script and its label
 * without a full scene; a test then steps once so that the script takes up the stored balance
 * before awards are made.
 */
using Game.Shop;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Shop;

[Collection("ClassLevel")]
public class CoinTests
{
    /// <summary>
    /// Without a balance the key stays absent, as in a fresh store. The script's own score starts
    /// at 999, so a test fails if that number is shown or paid out instead of the stored one.
    /// </summary>
    private static (Simulation, ScoreScript, TextLabel) Wallet(int? balance = null)
    {
        var sim = new Simulation();
        if (balance is int b) sim.Prefs.SetInt("score", b);
        var label = sim.Create("Coins").AddComponent<TextLabel>();
        var s = sim.Create("Score").AddComponent(new ScoreScript { textScore = label, score = 999 });
        return (sim, s, label);
    }

    [Fact]
    public void FreshStore_ShowsZero_AndTheFirstAwardStoresItsOwnAmount()
    {
        var (sim, s, label) = Wallet();
        sim.Step();
        Assert.Equal("0", label.Text);
        Assert.Same(s, ScoreScript.instance);
        s.CoinsWatchAd();
        Assert.Equal(300, sim.Prefs.GetInt("score"));
        // No step lies between the award and this check, so the award itself has to refresh the
        // label.
        Assert.Equal("300", label.Text);
        Assert.Equal(0, s.currentscore);
    }

    [Fact]
    public void Wallet_ShowingALargeBalance_AllocatesNothingInSteadyFrames()
    {
        var (sim, _, label) = Wallet(123456);
        sim.Step(5);
        Assert.Equal(0, Allocations.Least(() => sim.Step(60)));
        Assert.Equal("123456", label.Text);
        // A changed balance must still reach the label after the frames without allocation, so the
        // text cannot simply be frozen.
        sim.Prefs.SetInt("score", -7);
        sim.Step();
        Assert.Equal("-7", label.Text);
    }

    [Fact]
    public void Coinsadd_PaysTwentyToFortyNine_NeverFifty()
    {
        var (sim, s, _) = Wallet();
        sim.Step();
        var seen = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            int before = s.score;
            s.Coinsadd();
            seen.Add(s.score - before);
        }
        // Range takes a start and a count, so this is 20 to 49. With 3000 draws over 30 amounts, a
        // missing one points to a wrong range rather than bad luck.
        Assert.Equal(Enumerable.Range(20, 30), seen.OrderBy(x => x));
    }

    [Fact]
    public void TwoAwardsInOneFrame_AddUp_AndOverwriteAPurchaseOfThatFrame()
    {
        var (sim, s, _) = Wallet(1000);
        sim.Step();
        sim.Prefs.SetInt("score", 0); // a purchase earlier in the frame
        s.CoinsBossAdd();
        s.CoinsBossAdd();
        // Awards add to the balance held since the last step: 1000 + 150 + 150 = 1300, and the 0
        // written in between is lost.
        Assert.Equal(1300, sim.Prefs.GetInt("score"));
    }

    [Fact]
    public void NegativeBalance_ShowsItsSign_AndAPurchaseShowsByTheNextFrame()
    {
        var (sim, _, label) = Wallet(-10);
        sim.Step();
        Assert.Equal("-10", label.Text);
        sim.Prefs.SetInt("score", 42);
        sim.Step();
        Assert.Equal("42", label.Text);
    }

    [Fact]
    public void ScoreScriptAdd_PaysFiveHundredEachTimeItsSceneStarts()
    {
        var scenes = new Platform.SceneList();
        scenes.Add("bonus", (e, sc) => e.CreateObject("Bonus").AddComponent<ScoreScriptAdd>());
        var sim = new Simulation(scenes);
        sim.Load("bonus");
        sim.Step();
        sim.Load("bonus");
        sim.Step();
        // Two loads pay 500 each, and the total survives the scene change because it lives in the
        // preferences.
        Assert.Equal(1000, sim.Prefs.GetInt("score"));
        Assert.Equal(0, sim.Scene.Roots[0].GetComponent<ScoreScriptAdd>()!.PaymentInProgress);
    }
}
