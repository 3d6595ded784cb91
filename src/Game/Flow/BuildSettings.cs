namespace Game.Flow;

/// <summary>Identifiers and links of this build: the second ad network's game identifier, the consent links and the store pages.</summary>
public static class BuildSettings
{
    /// <summary>The second ad network's seven-digit game identifier; the client runs in live mode.</summary>
    public const string AdNetworkGameId = "4173902";

    public const string MakerSite = "https://www.dreadhollow-games.example";
    public const string TermsOfServiceLink = MakerSite + "/terms/";
    public const string PrivacyPolicyLink = MakerSite + "/apps-privacy-policy/";

    /// <summary>The maker's developer page on the main store, and the maker's page on the second store.</summary>
    public const string MainStorePage = "https://play.google.com/store/apps/developer?id=Dread+Hollow+Games";
    public const string SecondStorePage = "https://www.amazon.com/s?i=mobile-apps&rh=p_4%3ADread+Hollow+Games";
}
