using Platform;
using Platform.UI;

namespace Game.Shop;

/// <summary>
/// Shows the coin balance on a label, refreshed from the store every frame, and pays awards bound in
/// scene data: a random 20 to 49, a boss's 150, a watched video's 300.
/// </summary>
public sealed class ScoreScript : Component
{
    public const string Key = "score";

    public static ScoreScript? instance;

    public int score;
    public int currentscore;
    public TextLabel? textScore;

    protected override void OnFirstFrame()
    {
        instance = this;
        score = Prefs.GetInt(Key);
        Show();
    }

    protected override void OnFrame()
    {
        score = Prefs.GetInt(Key);
        Show();
    }

    /// <summary>A random award of 20 to 49 coins; 50 is never paid.</summary>
    public void Coinsadd() => Award(Random.Range(20, 50));
    public void CoinsBossAdd() => Award(150);
    public void CoinsWatchAd() => Award(300);

    // Adds to the balance as this component last read it, so two awards in one frame add up.
    private void Award(int amount)
    {
        score += amount;
        currentscore = amount;
        Show();
        Prefs.SetInt(Key, score);
        currentscore = 0;
    }

    // Every frame: the label makes a new string only when the number changed.
    private void Show() => textScore?.SetNumber(score);
}

/// <summary>Pays 500 coins once each time its scene starts.</summary>
public sealed class ScoreScriptAdd : Component
{
    private int score;
    private int currentscore;

    /// <summary>The payment in progress: 500 while it is made, 0 before and after.</summary>
    public int PaymentInProgress => currentscore;

    protected override void OnFirstFrame()
    {
        score = Prefs.GetInt(ScoreScript.Key) + 500;
        currentscore = 500;
        Prefs.SetInt(ScoreScript.Key, score);
        currentscore = 0;
    }
}
