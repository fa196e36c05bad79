/*
 * Builds its rows once, in Start, by cloning a hidden template for each diamond pack. ShowInstant
 * then rewrites the diamonds held and has the rows read their prices again. Each row runs its own
 * purchase.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The diamond store: one row per diamond pack of the shop's list, and the diamonds held.</summary>
public class HardCurrencyStore : Panel
{
    public Button? CloseButton;
    public HardCurrencyStoreItem? ItemTemplate;
    public TextSource? TotalText;
    public readonly List<HardCurrencyStoreItem> items = new();

    protected override void Start()
    {
        base.Start();
        if (CloseButton != null) CloseButton.OnClick.AddListener(() =>
        {
            Pop();
            ZeziZuvaradod.RegisterHardCurrencyShopCloseEvent();
        });
        if (ItemTemplate == null) return;
        // The template stays hidden, so every clone has to be switched on by itself.
        ItemTemplate.Owner.SetActive(false);
        foreach (var iap in IAPs.List)
        {
            // The list also holds other kinds of product, which get no row here.
            if (iap is not HardCurrencyIAP pack) continue;
            var row = SceneObject.Instantiate(ItemTemplate.Owner, ItemTemplate.Owner.Parent).GetComponent<HardCurrencyStoreItem>()!;
            row.Owner.Name = "Item" + pack.Amount;
            row.Owner.SetActive(true);
            row.Setup(pack);
            items.Add(row);
        }
    }

    public override void ShowInstant()
    {
        base.ShowInstant();
        if (TotalText != null)
        {
            TotalText.SetBigNum("Amount", new BigNum(SaveManager.Current.HardCurrency));
            TotalText.Apply();
        }
        // The list is empty until Start has run.
        foreach (var row in items) row.RefreshPrice();
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Pop();
}
