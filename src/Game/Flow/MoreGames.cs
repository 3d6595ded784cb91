using Platform;

namespace Game.Flow;

/// <summary>Opens the maker's developer page on the main store.</summary>
public sealed class MoreGames : Component
{
    public void OpenLink() => StoreLink.Open(this, BuildSettings.MainStorePage);
}
