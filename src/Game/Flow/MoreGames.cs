using Platform;
using Platform.Scenes;

namespace Game.Flow;

/// <summary>Opens the maker's developer page on the main store.</summary>
public sealed class MoreGames : Component
{
    public void OpenLink() => StoreLink.Open(this, Engine.GetSystem<ContentSystem>().Settings.MainStoreLink);
}
