using Packages.Ads;
using Platform;

namespace Game.Flow;

/// <summary>Opens one of the maker's store pages; only web links ever reach the system.</summary>
internal static class StoreLink
{
    public static void Open(Component from, string url)
    {
        if (Links.IsWebLink(url)) from.Engine.OpenLink(url);
    }
}
