using Platform;
using Platform.Scenes;

namespace Game.Flow;

/// <summary>Opens the maker's page on the second store.</summary>
public sealed class MoreAndroidGames : Component
{
    public void OpenLink() => StoreLink.Open(this, Engine.GetSystem<ContentSystem>().Settings.SecondStoreLink);
}
