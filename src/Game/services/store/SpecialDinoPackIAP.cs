using Dinorama.Platform.Store;

namespace Dinorama.Services;

/// <summary>A pack of special dinos, given for free and named at once.</summary>
public class SpecialDinoPackIAP : IAP
{
    public string Subname = "";
    public string[] DinoNames = Array.Empty<string>();
    public int PriceTier { get; set; }

    public string ReferenceName => "DinoPack" + Subname;
    public string ProductId => "fernwick.dinopack" + Subname;
    public ProductType ProductType => ProductType.Consumable;
    public string ItemType => "DinoPack";

    public void ProcessPurchase() => Game.Instance.SpawnSpecialDino(DinoNames);
}
