using System.Globalization;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Notifications;

/// <summary>
/// The desktop's local-notification service: notes scheduled after a number of seconds, kept in
/// "notifications.json" in the data folder, checked every frame while the game runs. A due note drops the note
/// it cancels, shows on the screen, is logged and appended to "notifications.jsonl". A delay of 0 or less is
/// due at once. Changes reach the file on <see cref="Flush"/> (the planning pass calls it once at its end).
/// </summary>
public sealed class LocalNotificationScheduler
{
    public const string FileName = "notifications.json";
    public const string ShownFileName = "notifications.jsonl";

    static LocalNotificationScheduler? shared;
    static LocalNotificationScheduler() => EngineLoop.ResetHooks += () => { shared = null; Screen = null; DesktopNotifications = false; };

    /// <summary>Notes go to the desktop's notifications over the session bus where it has them (the window host sets it).</summary>
    public static bool DesktopNotifications { get; set; }

    public static LocalNotificationScheduler Shared => shared ??= Load(AppPaths.DataPath);

    /// <summary>Where due notes show; with none they are only logged and written down.</summary>
    public static INoteScreen? Screen { get; set; }

    readonly string folder;
    readonly List<ScheduledNote> notes = new();
    int nextId = 1;
    bool dirty;
    // A file that did not read is kept as it is, never written over.
    bool unreadable;

    LocalNotificationScheduler(string folder) => this.folder = folder;

    public IReadOnlyList<ScheduledNote> Pending => notes;

    sealed record Stored(int NextId, List<ScheduledNote> Notes);

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    static LocalNotificationScheduler Load(string folder)
    {
        var scheduler = new LocalNotificationScheduler(folder);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return scheduler;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path), Json);
            if (stored?.Notes != null)
            {
                scheduler.notes.AddRange(stored.Notes);
                scheduler.nextId = Math.Max(stored.NextId, stored.Notes.Select(n => n.Id + 1).DefaultIfEmpty(1).Max());
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            scheduler.unreadable = true;
            Log.Warning("The scheduled notifications in " + path + " could not be read (" + ex.Message + "); the file is left as it is and notes are kept for this run only");
        }
        return scheduler;
    }

    /// <summary>The time the given seconds after now, held at the calendar's ends rather than thrown past them.</summary>
    static DateTime After(DateTime now, int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        if (span >= TimeSpan.Zero) return span > DateTime.MaxValue - now ? DateTime.MaxValue : now + span;
        return -span > now - DateTime.MinValue ? DateTime.MinValue : now + span;
    }

    /// <summary>Schedules a note after the given seconds; returns its id.</summary>
    public int Schedule(int seconds, string title, string text, string ticker, string largeIcon, string smallIcon, bool sound, bool vibrate, int cancelId)
    {
        var note = new ScheduledNote
        {
            Id = nextId++,
            Due = After(Clock.Now, seconds),
            Title = title,
            Text = text,
            Ticker = ticker,
            LargeIcon = largeIcon,
            SmallIcon = smallIcon,
            Sound = sound,
            Vibrate = vibrate,
            CancelId = cancelId,
        };
        notes.Add(note);
        dirty = true;
        return note.Id;
    }

    public void Cancel(int id)
    {
        if (notes.RemoveAll(n => n.Id == id) > 0) dirty = true;
        Screen?.Hide(id);
    }

    public void CancelAll()
    {
        if (notes.Count > 0) dirty = true;
        notes.Clear();
    }

    /// <summary>Shows the notes that are due, oldest first.</summary>
    public void Tick()
    {
        if (notes.Count == 0) return;
        var now = Clock.Now;
        List<ScheduledNote>? due = null;
        foreach (var n in notes)
            if (n.Due <= now) (due ??= new()).Add(n);
        if (due == null) return;
        foreach (var note in due.OrderBy(n => n.Due).ThenBy(n => n.Id))
        {
            if (!notes.Remove(note)) continue;
            if (note.CancelId >= 0) Cancel(note.CancelId);
            Log.Info("Notification " + note.Id + ": " + note.Title + ": " + note.Text + (note.Sound ? " (with sound)" : ""));
            AppendShown(note);
            Screen?.Show(note);
        }
        dirty = true;
        Flush();
    }

    void AppendShown(ScheduledNote note)
    {
        var line = JsonSerializer.Serialize(new
        {
            time = Clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture),
            id = note.Id,
            title = note.Title,
            text = note.Text,
            sound = note.Sound,
            vibrate = note.Vibrate,
            cancelled = note.CancelId,
        });
        var path = Path.Combine(folder, ShownFileName);
        try { File.AppendAllText(path, line + "\n"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The notification could not be added to " + path + ": " + ex.Message);
        }
    }

    /// <summary>Writes the notes to "notifications.json" when they changed: to a temporary file, then renamed over it.</summary>
    public void Flush()
    {
        if (!dirty || unreadable) return;
        dirty = false;
        var path = Path.Combine(folder, FileName);
        var next = path + ".tmp";
        try
        {
            File.WriteAllText(next, JsonSerializer.Serialize(new Stored(nextId, notes), Json));
            File.Move(next, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The scheduled notifications could not be written to " + path + ": " + ex.Message);
        }
    }
}
