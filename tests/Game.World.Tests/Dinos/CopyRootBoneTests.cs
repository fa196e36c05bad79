/*
 * Checks that CopyRootBone, once started, replaces an outfit's bones with the wearer's bones of
 * the same name, so that rigid parts move with the wearer.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.DinoTests;

/// <summary>An outfit's rigid parts bound to the skeleton of the dino wearing it.</summary>
public sealed class CopyRootBoneTests : HeadlessFixture
{
    public CopyRootBoneTests() => BootCatalogue();

    /// <summary>
    /// A null name leaves an empty slot, which keeps the later indexes in place.
    /// </summary>
    static RigidSkin Skin(SceneObject root, params string?[] boneNames)
    {
        var skin = root.AddComponent<RigidSkin>();
        skin.Bones = boneNames.Select(n => n == null ? null : new SceneObject(n, root)).ToArray();
        return skin;
    }

    [Fact]
    public void OnStartTheOwnModelTakesTheSourcesBonesByNameAndFollowsThem()
    {
        var dino = new SceneObject("Dino");
        // Two bones named "Head": the later one counts.
        var skeleton = Skin(dino, "Body", "Head", "Head", "Tail");
        var outfit = new SceneObject("Outfit");
        var skin = Skin(outfit, "Head", null, "Wing", "Body");
        var hat = new SceneObject("Hat", outfit);
        skin.Parts = new SceneObject?[] { hat, null, null, null };
        var bind = outfit.AddComponent<CopyRootBone>();
        bind.Source = skeleton;
        Host.Step();

        Assert.Same(skin, bind.Target);
        // "Head" maps to the later of the two, index 2; the empty slot stays empty; "Wing" has no
        // match and becomes null; "Body" maps to index 0.
        Assert.Equal(new[] { skeleton.Bones[2], null, null, skeleton.Bones[0] }, skin.Bones);
        skeleton.Bones[2]!.Position = new Vector3(1, 2, 3);
        Host.Step();
        Assert.Equal(new Vector3(1, 2, 3), hat.Position);
    }
}
