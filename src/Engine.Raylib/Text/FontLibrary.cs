using System.Diagnostics;
using System.Numerics;
using System.Text;
using Dinorama.Engine.UI;

namespace Dinorama.Engine.Raylib.Text;

/// <summary>
/// The fonts the game registered (<see cref="FontAsset"/>), opened from content/fonts, with one glyph atlas
/// shared by all of them. It is also the text measurer the UI uses, so layout and drawing agree.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    readonly Dictionary<string, TrueTypeFile?> files = new(StringComparer.Ordinal);
    readonly Dictionary<FontAsset, (FontFace? regular, FontFace? bold)> faces = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly Dictionary<(TrueTypeFile, int), GlyphEntry> glyphs = new();
    readonly ITextMeasurer? fallback;

    public GlyphAtlas Atlas { get; } = new();
    public string FontsFolder { get; }

    public FontLibrary(string? fontsFolder = null, ITextMeasurer? fallback = null)
    {
        FontsFolder = fontsFolder ?? Path.Combine(AppPaths.ContentPath, "fonts");
        this.fallback = fallback;
    }

    /// <summary>The regular or bold face of a font resource (the default font when the name is empty or unknown).</summary>
    public FontFace? Face(string? font, bool bold)
    {
        var asset = FontAsset.Find(font ?? "") ?? FontAsset.Find("");
        if (asset == null)
        {
            Report("no-font", "No font is registered; text is not drawn");
            return null;
        }
        if (!faces.TryGetValue(asset, out var pair))
        {
            pair = (Open(asset.Name, asset.Files), Open(asset.Name + " Bold", asset.BoldFiles, asset));
            pair.bold ??= pair.regular;
            faces[asset] = pair;
        }
        return bold ? pair.bold : pair.regular;
    }

    /// <param name="boldOf">For a bold face: the font whose files without a bold of their own are emboldened.</param>
    FontFace? Open(string name, IReadOnlyList<string> fileNames, FontAsset? boldOf = null)
    {
        var list = new List<TrueTypeFile>();
        HashSet<TrueTypeFile>? thick = null;
        foreach (var f in fileNames)
        {
            var path = Path.Combine(FontsFolder, f);
            if (!files.TryGetValue(path, out var file))
            {
                try { file = new TrueTypeFile(path); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    Log.Warning($"Font file {path} could not be read: {ex.Message}");
                    file = null;
                }
                files[path] = file;
            }
            if (file == null) continue;
            list.Add(file);
            if (boldOf != null && boldOf.EmboldensFile(f)) (thick ??= new()).Add(file);
        }
        return list.Count == 0 ? null : new FontFace(name, list, glyphs, thick);
    }

    public Vector2 Measure(string text, string font, float fontSize, bool bold)
    {
        var face = Face(font, bold);
        if (face == null) return fallback?.Measure(text, font, fontSize, bold) ?? Vector2.Zero;
        return new Vector2(face.MeasureEm(text) * fontSize, face.LineHeight * fontSize);
    }

    /// <summary>Reserves the small glyphs of these characters for every registered font, both faces.</summary>
    public void Reserve(IEnumerable<int> codepoints)
    {
        var cps = codepoints as ICollection<int> ?? codepoints.ToList();
        foreach (var asset in FontAsset.All)
            foreach (var bold in new[] { false, true })
            {
                var face = Face(asset.Name, bold);
                if (face == null) continue;
                foreach (var cp in cps)
                {
                    if (TextLayout.IsSpace(cp) || cp < 0x20) continue;
                    var g = face.Glyph(cp);
                    if (g != null) Atlas.Request(g, GlyphAtlas.SmallClass);
                }
            }
    }

    /// <summary>Builds the atlas for the standard character set and every localisation table; logs how long it took.</summary>
    public void Prepare()
    {
        var sw = Stopwatch.StartNew();
        FinishEarlyRaster();
        long early = earlyMilliseconds;
        var set = StandardCodepoints();
        // Fonts registered after the early start (or none before it) are reserved and rasterised now.
        Reserve(set);
        Atlas.Rasterize();
        Atlas.Upload();
        string ahead = early > 0 ? $", {early} ms of it rasterised while the window opened" : "";
        Log.Info($"Fonts ready: {Atlas.GlyphCount} glyphs for {set.Count} characters in a {Atlas.Width}x{Atlas.Height} atlas, {sw.ElapsedMilliseconds + early} ms{ahead}");
    }

    Task<long>? earlyRaster;
    long earlyMilliseconds;

    /// <summary>
    /// Reserves and rasterises the standard glyphs of the fonts registered so far on a worker thread, while
    /// the window opens. Nothing else may use the library until <see cref="FinishEarlyRaster"/> (or
    /// <see cref="Prepare"/>) has waited for it; only the upload, which needs the window, is left to then.
    /// </summary>
    public void StartEarlyRaster()
    {
        if (earlyRaster != null || !FontAsset.All.Any()) return;
        earlyRaster = Task.Run(() =>
        {
            var sw = Stopwatch.StartNew();
            Reserve(StandardCodepoints());
            Atlas.Rasterize();
            return sw.ElapsedMilliseconds;
        });
    }

    /// <summary>Waits for the early start, if there was one.</summary>
    public void FinishEarlyRaster()
    {
        if (earlyRaster == null) return;
        var task = earlyRaster;
        earlyRaster = null;
        try { earlyMilliseconds = task.GetAwaiter().GetResult(); }
        catch (Exception ex)
        {
            // What did not come out is reserved and rasterised again on the window's thread.
            Log.Exception(ex, "Rasterising the fonts while the window opened");
        }
    }

    /// <summary>Rasterises and uploads glyphs that text asked for since the last frame.</summary>
    public void Flush()
    {
        if (!Atlas.HasPending) return;
        Atlas.Rasterize();
        Atlas.Upload();
    }

    /// <summary>
    /// Printable ASCII, Latin-1, Latin Extended-A, Cyrillic and general punctuation, plus every character
    /// of every localisation table.
    /// </summary>
    public static SortedSet<int> StandardCodepoints()
    {
        var set = new SortedSet<int>();
        void Range(int a, int b) { for (int c = a; c <= b; c++) set.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x17F);
        Range(0x400, 0x4FF);
        Range(0x2000, 0x206F);
        foreach (var language in Localization.Languages)
            foreach (var value in Localization.TermsOf(language).Values)
                AddText(set, value);
        return set;
    }

    static void AddText(ISet<int> set, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 0x20) set.Add(r.Value);
    }

    void Report(string key, string message)
    {
        if (reported.Add(key)) Log.Warning(message);
    }

    public void Dispose() => Atlas.Dispose();

    /// <summary>
    /// Builds, without a window, the atlas a font would get for a text and gives the characters that did not
    /// come out as a visible glyph (no file has them, or they rasterised empty); whitespace is not counted.
    /// </summary>
    public static IReadOnlyList<int> CharactersWithoutGlyphs(FontAsset font, string text, string? fontsFolder = null)
    {
        var library = new FontLibrary(fontsFolder);
        var missing = new List<int>();
        var face = library.Open(font.Name, font.Files);
        if (face == null) return text.EnumerateRunes().Select(r => r.Value).Where(c => !TextLayout.IsSpace(c)).Distinct().ToList();
        var entries = new List<(int cp, GlyphEntry? g)>();
        foreach (var r in text.EnumerateRunes())
        {
            if (TextLayout.IsSpace(r.Value) || r.Value < 0x20) continue;
            // The stand-in square drawn in its place is no glyph of the character.
            var g = face.Holds(r.Value) ? face.Glyph(r.Value) : null;
            if (g != null) library.Atlas.Request(g, GlyphAtlas.SmallClass);
            entries.Add((r.Value, g));
        }
        library.Atlas.Rasterize();
        foreach (var (cp, g) in entries)
        {
            if (g == null || library.Atlas.SlotAt(g.Slots[GlyphAtlas.SmallClass]).Blank)
                if (!missing.Contains(cp)) missing.Add(cp);
        }
        return missing;
    }

    /// <summary>The name of the file each character of a text is taken from (null where none has it).</summary>
    public static IReadOnlyList<(int codepoint, string? file)> SourcesOf(FontAsset font, string text, string? fontsFolder = null)
    {
        var library = new FontLibrary(fontsFolder);
        var face = library.Open(font.Name, font.Files);
        var list = new List<(int, string?)>();
        foreach (var r in text.EnumerateRunes())
        {
            var g = face != null && face.Holds(r.Value) ? face.Glyph(r.Value) : null;
            list.Add((r.Value, g == null ? null : Path.GetFileName(g.File.Path)));
        }
        return list;
    }
}
