/*
 * Lets the menu try cosmetics on a model without buying or equipping them. Each derived class
 * names its group and count, holds three numbered sets of scene fields, and has one public
 * operation per item that passes the item's number to Show. Show finds the three sets by name and
 * switches each so that only the chosen item's object is on. Nothing is remembered between calls,
 * so the latest call alone decides what is visible.
 */
using Platform;

namespace Game.Shop;

/// <summary>
/// The menu's preview of one cosmetic group: an item's thumbnail shows that item on the model, checks its
/// thumbnail and shows its own controls, hiding every other item's. Purely visual: no key is touched.
/// </summary>
public abstract class MenuPreview : Component
{
    /// <summary>The group word of the variants ("Skin") and of the item controls ("skin").</summary>
    protected abstract string Group { get; }
    /// <summary>
    /// Bounds both the name lookup and the switching loops, so fields numbered above it would be
    /// ignored. It equals the count of the matching shop class: 12, 12, 8 or 7.
    /// </summary>
    protected abstract int Count { get; }

    /// <summary>
    /// Takes a 1-based number from 1 to Count. Show(3) for skins turns on Skin3, Check3 and
    /// skin3UIButton and turns off the other eleven of each set; a number outside the range would
    /// match no item and turn everything off.
    /// </summary>
    protected void Show(int k)
    {
        // The lookup runs again on each call, so Show needs no earlier setup step.
        var variants = ShopFields.Objects(this, Group + "{0}", Count);
        // Check names carry no group word; the four classes can reuse them because the lookup is
        // made on this component.
        var checks = ShopFields.Objects(this, "Check{0}", Count);
        // Only the first letter is lowered, so Skin becomes skin and item 3 gives skin3UIButton.
        // The invariant form keeps the name the same under any system language.
        var controls = ShopFields.Objects(this, char.ToLowerInvariant(Group[0]) + Group[1..] + "{0}UIButton", Count);
        // The loops count items from 1 while the arrays start at 0, hence j - 1.
        for (int j = 1; j <= Count; j++) ShopFields.Switch(variants[j - 1], j == k);
        for (int j = 1; j <= Count; j++) ShopFields.Switch(checks[j - 1], j == k);
        for (int j = 1; j <= Count; j++) ShopFields.Switch(controls[j - 1], j == k);
    }
}

/// <summary>
/// Shares its group word and count with UnlockPlayerPoly, so item k is the same skin number in the
/// preview and in the shop.
/// </summary>
public sealed class ManageMMPlayerPoly : MenuPreview
{
    protected override string Group => "Skin";
    protected override int Count => 12;
    protected override void OnCreate() { }
    public SceneObject? Skin1, Skin2, Skin3, Skin4, Skin5, Skin6, Skin7, Skin8, Skin9, Skin10, Skin11, Skin12;
    public SceneObject? Check1, Check2, Check3, Check4, Check5, Check6, Check7, Check8, Check9, Check10, Check11, Check12;
    /// <summary>
    /// The lower-case initial is part of the pattern Show builds; a field spelled Skin1UIButton
    /// would not match it.
    /// </summary>
    public SceneObject? skin1UIButton, skin2UIButton, skin3UIButton, skin4UIButton, skin5UIButton, skin6UIButton,
        skin7UIButton, skin8UIButton, skin9UIButton, skin10UIButton, skin11UIButton, skin12UIButton;
    public void Skin1Button() => Show(1); public void Skin2Button() => Show(2); public void Skin3Button() => Show(3);
    public void Skin4Button() => Show(4); public void Skin5Button() => Show(5); public void Skin6Button() => Show(6);
    public void Skin7Button() => Show(7); public void Skin8Button() => Show(8); public void Skin9Button() => Show(9);
    public void Skin10Button() => Show(10); public void Skin11Button() => Show(11); public void Skin12Button() => Show(12);
}

/// <summary>
/// Head 12 is the last item: Head12Button leads to Head12, Check12 and head12UIButton.
/// </summary>
public sealed class ManageMMHeadPoly : MenuPreview
{
    protected override string Group => "Head";
    protected override int Count => 12;
    public SceneObject? Head1, Head2, Head3, Head4, Head5, Head6, Head7, Head8, Head9, Head10, Head11, Head12;
    public SceneObject? Check1, Check2, Check3, Check4, Check5, Check6, Check7, Check8, Check9, Check10, Check11, Check12;
    public SceneObject? head1UIButton, head2UIButton, head3UIButton, head4UIButton, head5UIButton, head6UIButton,
        head7UIButton, head8UIButton, head9UIButton, head10UIButton, head11UIButton, head12UIButton;
    public void Head1Button() => Show(1); public void Head2Button() => Show(2); public void Head3Button() => Show(3);
    public void Head4Button() => Show(4); public void Head5Button() => Show(5); public void Head6Button() => Show(6);
    public void Head7Button() => Show(7); public void Head8Button() => Show(8); public void Head9Button() => Show(9);
    public void Head10Button() => Show(10); public void Head11Button() => Show(11); public void Head12Button() => Show(12);
}

/// <summary>
/// A ninth beard would need one more field in each of the three sets, a Beard9Button operation and
/// a Count of 9.
/// </summary>
public sealed class ManageMMBeardPoly : MenuPreview
{
    protected override string Group => "Beard";
    protected override int Count => 8;
    public SceneObject? Beard1, Beard2, Beard3, Beard4, Beard5, Beard6, Beard7, Beard8;
    public SceneObject? Check1, Check2, Check3, Check4, Check5, Check6, Check7, Check8;
    public SceneObject? beard1UIButton, beard2UIButton, beard3UIButton, beard4UIButton, beard5UIButton, beard6UIButton, beard7UIButton, beard8UIButton;
    public void Beard1Button() => Show(1); public void Beard2Button() => Show(2); public void Beard3Button() => Show(3); public void Beard4Button() => Show(4);
    public void Beard5Button() => Show(5); public void Beard6Button() => Show(6); public void Beard7Button() => Show(7); public void Beard8Button() => Show(8);
}

/// <summary>
/// Item 7 is the last, and its control is eyes7UIButton: the plural group word is kept, with only
/// its initial lowered.
/// </summary>
public sealed class ManageMMEyesPoly : MenuPreview
{
    protected override string Group => "Eyes";
    protected override int Count => 7;
    public SceneObject? Eyes1, Eyes2, Eyes3, Eyes4, Eyes5, Eyes6, Eyes7;
    public SceneObject? Check1, Check2, Check3, Check4, Check5, Check6, Check7;
    public SceneObject? eyes1UIButton, eyes2UIButton, eyes3UIButton, eyes4UIButton, eyes5UIButton, eyes6UIButton, eyes7UIButton;
    public void Eyes1Button() => Show(1); public void Eyes2Button() => Show(2); public void Eyes3Button() => Show(3); public void Eyes4Button() => Show(4);
    public void Eyes5Button() => Show(5); public void Eyes6Button() => Show(6); public void Eyes7Button() => Show(7);
}
