namespace Packages.Ads;

/// <summary>
/// The consent dialog stand-in: a modal terms-of-service card with a terms link, a privacy link and an accept
/// button. It stays up until accepted, then calls its closed callback exactly once. Only http and https links
/// are ever opened; anything else is logged and left alone.
/// </summary>
public sealed class TermsOfServiceDialog : Overlay
{
    private readonly Engine engine;
    private Action? onClosed;
    private bool accepted;

    private TermsOfServiceDialog(Engine engine) : base("Terms of Service")
    {
        this.engine = engine;
        Body = "Please read and accept our Terms of Service and Privacy Policy to continue.";
        AddButton("Terms of Service", OpenTermsOfService);
        AddButton("Privacy Policy", OpenPrivacyPolicy);
        AddButton("Accept", Accept);
    }

    public static TermsOfServiceDialog Create(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Log.Write("Consent: dialog created");
        return new TermsOfServiceDialog(engine);
    }

    public string TermsOfServiceLink { get; private set; } = "";
    public string PrivacyPolicyLink { get; private set; } = "";
    public bool IsAccepted => accepted;

    public void SetTermsOfServiceLink(string url)
    {
        TermsOfServiceLink = url ?? "";
        engine.Log.Write($"Consent: terms of service link set to '{TermsOfServiceLink}'");
    }

    public void SetPrivacyPolicyLink(string url)
    {
        PrivacyPolicyLink = url ?? "";
        engine.Log.Write($"Consent: privacy policy link set to '{PrivacyPolicyLink}'");
    }

    /// <summary>Puts the dialog up; <paramref name="closed"/> runs once, when the player accepts.</summary>
    public void Show(Action closed)
    {
        if (accepted)
        {
            engine.Log.Write("Consent: show skipped, already accepted");
            return;
        }
        onClosed = closed;
        engine.Log.Write("Consent: dialog shown");
        engine.GetSystem<OverlayStack>().Push(this);
    }

    public void OpenTermsOfService() => Open("terms of service", TermsOfServiceLink);
    public void OpenPrivacyPolicy() => Open("privacy policy", PrivacyPolicyLink);

    public void Accept()
    {
        if (accepted || !IsOpen) return;
        accepted = true;
        engine.GetSystem<OverlayStack>().Remove(this);
        engine.Log.Write("Consent: accepted, dialog closed");
        var callback = onClosed;
        onClosed = null;
        callback?.Invoke();
    }

    private void Open(string what, string url)
    {
        if (!Links.IsWebLink(url))
        {
            engine.Log.Write($"Consent: {what} link '{url}' not opened: only http and https links are opened");
            return;
        }
        engine.Log.Write($"Consent: opening {what} link {url}");
        engine.OpenLink(url);
    }
}

/// <summary>The one rule for links handed to the host: absolute http or https, nothing else.</summary>
public static class Links
{
    public static bool IsWebLink(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
