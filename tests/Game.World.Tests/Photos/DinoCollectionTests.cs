/*
 * Opens the dino collection from the top bar of a PhotoGame and checks its entries, carousel,
 * price and ways of closing. The list has one entry per kind in Dinos.List, in that order, whether
 * the kind is owned or not. An entry of a kind not owned wears the list's NotOwnedMaterial and
 * stands still until its upgrade is unlocked. Tests that change a record directly must raise the
 * economy's OnChange themselves before they look at the panel again.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace GameTests.Photos;

/// <summary>The dino collection: counts, combined bonuses, the silhouette of kinds not owned, padding and price.</summary>
public sealed class DinoCollectionTests
{
    /// <summary>
    /// Goes through the real button and then runs half a second, so callers get a list that is
    /// already visible.
    /// </summary>
    static DinoListPanel Open(PhotoGame game)
    {
        var list = PhotoGame.Views.DinoList!;
        game.Press(PhotoGame.Views.TopBar!.DinoButton!.Button!);
        game.Host.RunFor(0.5);
        Assert.True(list.Visible);
        return list;
    }

    /// <summary>
    /// Single throws if the kind is missing or listed twice, so each lookup also checks that its
    /// entry is unique.
    /// </summary>
    static DinoListItem Entry(DinoListPanel list, string kind) => list.items.Single(i => i.Dino!.Name == kind);

    [Fact]
    public void OwnedKindsShowCountAndCombinedBonusOthersASilhouetteUntilTheirUnlock()
    {
        using var game = new PhotoGame(new[] { "Raptor", "Raptor", "Triceratops", "Triceratops" }, prestige: 1);
        var list = Open(game);
        Assert.Equal(Dinos.List.Select(k => k.Name), list.items.Select(i => i.Dino!.Name));

        var raptor = Entry(list, "Raptor");
        Assert.True(raptor.CountText!.Owner.ActiveSelf);
        Assert.Equal("\u00d72", raptor.CountText.ActualText);
        Assert.Equal(IncrementalMultiplierTarget.AutoTapsPerSecond, raptor.lastMultiplier.TargetType);
        Assert.Equal(4.0, raptor.lastMultiplier.Value.Value, 6);       // added: 2 + 2 a second
        var triceratops = Entry(list, "Triceratops");
        Assert.Equal("Workplace2", triceratops.lastMultiplier.TargetName);
        Assert.Equal(1.69, triceratops.lastMultiplier.Value.Value, 6);  // multiplied: 1.3 x 1.3
        Assert.Contains("1.69", triceratops.DescriptionText!.Text);
        Assert.Equal(1, raptor.DinoBehaviour!.Animator!.Speed);
        var preview = raptor.DinoBehaviour.Owner;
        Assert.Equal(new System.Numerics.Vector3(30), preview.LocalScale);
        // The angle between two directions has no sign, so this fixes how far the preview is
        // turned but not to which side.
        Assert.Equal(35, MathX.Angle(MathX.Forward, MathX.Rotate(preview.LocalRotation, MathX.Forward)), 2);
        Assert.Equal(LayerNames.NameToLayer("MeshContainer"), preview.Layer);

        var stego = Entry(list, "Stegosaurus");
        Assert.False(stego.CountText!.Owner.ActiveSelf);
        Assert.Equal("", stego.DescriptionText!.Text);
        var renderers = stego.Owner.GetComponentsInChildren<MeshRenderer>(true).ToList();
        Assert.NotEmpty(renderers);
        // Compared by reference: each renderer must use the list's one shared material, not a copy
        // that looks alike.
        Assert.All(renderers, r => Assert.Same(list.NotOwnedMaterial, r.SharedMaterial));
        // A speed of 0 freezes the silhouette's animation, while owned kinds run at 1.
        Assert.Equal(0, stego.DinoBehaviour!.Animator!.Speed);
        Assert.DoesNotContain(raptor.Owner.GetComponentsInChildren<MeshRenderer>(true), r => r.SharedMaterial == list.NotOwnedMaterial);

        // The game's re-dressing (age, planet, prestige) keeps the look of each entry.
        game.Game.Driver.UpdateClothes();
        Assert.All(stego.Owner.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Same(list.NotOwnedMaterial, r.SharedMaterial));
        Assert.DoesNotContain(raptor.Owner.GetComponentsInChildren<MeshRenderer>(true), r => r.SharedMaterial == list.NotOwnedMaterial);

        game.Economy.Unlock(Dinos.ByName("Stegosaurus")!.IncrementalUpgrade);
        // Collected again after the unlock, so that renderers created by the change of look are
        // checked as well.
        renderers = stego.Owner.GetComponentsInChildren<MeshRenderer>(true).ToList();
        Assert.DoesNotContain(renderers, r => r.SharedMaterial == list.NotOwnedMaterial);
        Assert.Equal(1, stego.DinoBehaviour.Animator!.Speed);
        Assert.True(stego.CountText.Owner.ActiveSelf);
        Assert.NotEqual("", stego.DescriptionText.Text);
        Assert.DoesNotContain(game.Game.Lines(LogLevel.Error), l => l.Contains("clothes", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(720, 1280, 392)]       // a carousel 1080 units wide
    [InlineData(1280, 720, 1558)]      // 3413 units wide
    public void TheEndsOfTheCarouselCanReachItsMiddle(int width, int height, float padding)
    {
        using var game = new PhotoGame(new[] { "Raptor" }, width: width, height: height);
        var list = Open(game);
        var layout = list.Scroll!.Content!.Owner.GetComponent<HorizontalLayoutGroup>()!;
        // Left and right get the same padding, top and bottom none. Both expected values fit half
        // of what 296 units leave free: (1080 - 296) / 2 = 392, and (3413 - 296) / 2 = 1558.5, cut
        // to 1558.
        Assert.Equal(new Padding(padding, padding, 0, 0), layout.Padding);
        // Scrolled to an end, that end's entry is the one in focus.
        list.Scroll.HorizontalNormalizedPosition = 1;
        game.Host.Step(2);
        Assert.Same(list.items[^1], list.selectedItem);
        Assert.True(list.items[^1].Focus);
        // The entry focused before the scroll must have lost its focus, not just the last one
        // gained it.
        Assert.Single(list.items, i => i.Focus);
        // The focus timeline runs forward to its end in focus and back to its start out of it.
        game.Host.RunFor(1);
        Assert.Equal(list.items[^1].FocusTimeline!.Duration, list.items[^1].FocusTimeline!.Time);
        Assert.Equal(0, list.items[0].FocusTimeline!.Time);
    }

    [Fact]
    public void ThePriceOfTheNextDinoFollowsTheDinosThatAreNotAdopted()
    {
        using var game = new PhotoGame(new[] { "Raptor" });
        var list = Open(game);
        Assert.Contains("42", list.NewDinoPrice!.ActualText);
        Assert.Contains(GuiHelper.CurrencySprite(IncrementalCurrency.Taps), list.NewDinoPrice.ActualText);
        // Adopting the only dino leaves none that counts towards the price, which falls from 42 to
        // 10. The flag is set straight on the record, so OnChange has to be invoked by hand for
        // the panel to show it.
        game.Economy.DinoStates[0].Adopted = true;
        game.Economy.OnChange?.Invoke();
        Assert.Contains("10", list.NewDinoPrice.ActualText);
        Assert.DoesNotContain("42", list.NewDinoPrice.ActualText);
    }

    [Fact]
    public void EscapeAndTheCloseButtonCloseTheCollectionLikeItsTopBarButton()
    {
        using var game = new PhotoGame(new[] { "Raptor" });
        var list = Open(game);
        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(list.Visible);
        // Escape must be used up by the collection: the same key press may not also bring up the
        // exit prompt.
        Assert.False(PhotoGame.Views.ConfirmExit!.Visible);

        // Opening it a second time also shows that closing by Escape left the panel usable.
        Open(game);
        game.Press(list.CloseButton!);
        game.Host.RunFor(0.5);
        Assert.False(list.Visible);
        Assert.False(list.Pushed);
    }
}
