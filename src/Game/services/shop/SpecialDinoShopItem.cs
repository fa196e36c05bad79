namespace Dinorama.Services;

/// <summary>Special dinos bought for diamonds: paid without screens, then granted and presented.</summary>
public class SpecialDinoShopItem : ShopItem
{
    public string[] DinoNames = Array.Empty<string>();
    public string SubName = "";

    public override string Name => "SpecialDino" + SubName;

    public override void Buy(bool gui)
    {
        base.Buy(false);
        Game.Instance.SpawnSpecialDino(DinoNames);
    }
}
