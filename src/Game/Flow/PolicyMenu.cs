using Packages.Ads;
using Platform;
using Platform.Scenes;

namespace Game.Flow;

/// <summary>Asks for the terms of service at every start of its scene until the player has accepted them once.</summary>
public sealed class PolicyMenu : Component
{
    private readonly string policyKey = "policy";

    protected override void OnFirstFrame()
    {
        if (Prefs.GetInt(policyKey, 0) == 1) return;
        var settings = Engine.GetSystem<ContentSystem>().Settings;
        var dialog = TermsOfServiceDialog.Create(Engine);
        dialog.SetTermsOfServiceLink(settings.TermsLink);
        dialog.SetPrivacyPolicyLink(settings.PrivacyLink);
        dialog.Show(onMenuClosed);
    }

    /// <summary>The dialog closed: the answer goes to the ads first, then into the store.</summary>
    public void onMenuClosed()
    {
        Engine.GetSystem<AdMediation>().SetUserConsent(true);
        Log.Write("Privacy Accepted");
        Prefs.SetInt(policyKey, 1);
    }
}
