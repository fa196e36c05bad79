using System.Text.Json.Nodes;

namespace GameTests.Startup;

/// <summary>One change to a copy of the shipped data assets: a value set at a path, or the whole file replaced or removed.</summary>
public sealed record DataEdit(string File, string? Path, string? Value)
{
    /// <summary>Sets the JSON value at the path ("SerializeList/0/GenerationPeriod"); no path replaces the file's text, no value deletes it.</summary>
    public void ApplyTo(string dataFolder)
    {
        var file = System.IO.Path.Combine(dataFolder, File + ".json");
        if (Path == null)
        {
            if (Value == null) System.IO.File.Delete(file);
            else System.IO.File.WriteAllText(file, Value);
            return;
        }
        var root = JsonNode.Parse(System.IO.File.ReadAllText(file))!;
        var steps = Path.Split('/');
        var node = root;
        foreach (var step in steps[..^1]) node = int.TryParse(step, out int i) ? node[i]! : node[step]!;
        var value = JsonNode.Parse(Value!);
        if (int.TryParse(steps[^1], out int last)) node[last] = value;
        else node[steps[^1]] = value;
        System.IO.File.WriteAllText(file, root.ToJsonString());
    }

    public override string ToString() => $"{File} {Path} = {Value ?? "(removed)"}";
}
