using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Remembers a renderer's material so a changed look can be put back.</summary>
public sealed class MaterialBackup : Component
{
    public Material? PreviousMaterial;

    public static void Backup(MeshRenderer renderer)
    {
        var backup = renderer.Owner.GetOrAddComponent<MaterialBackup>();
        backup.PreviousMaterial = renderer.SharedMaterial;
    }

    /// <summary>Every renderer under the object, inactive ones too, gets its remembered material back.</summary>
    public static void RestoreAll(SceneObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var backup = renderer.Owner.GetComponent<MaterialBackup>();
            if (backup != null && backup.PreviousMaterial != null) renderer.SharedMaterial = backup.PreviousMaterial;
        }
    }
}
