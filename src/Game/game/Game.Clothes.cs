/// <summary>Re-dressing the dinos after an age change or a prestige.</summary>
public partial class Game
{
    /// <summary>Dresses the dinos for the technologies owned; the outfits come with the dinos' wardrobe.</summary>
    public void UpdateClothes() { }
}
