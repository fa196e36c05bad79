using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>The icons of a row: children named after items and products, of which the row's own is the one shown.</summary>
public static class ShopIconSet
{
    public static void Choose(SceneObject? icons, string name)
    {
        if (icons == null) return;
        foreach (var child in icons.Children)
        {
            bool mine = child.Name == name;
            if (child.ActiveSelf != mine) child.SetActive(mine);
        }
    }
}
