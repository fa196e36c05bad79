using Dinorama.Engine;

namespace Dinorama.DevTools;

/// <summary>
/// The economy event recorder for balancing: every purchase with its price in Dollars, every level-up and
/// every prestige, kept for the whole run and written as a ';'-separated text file on request. Times and
/// numbers are written and read in the device's culture. Main thread only.
/// </summary>
public sealed class EventRecorder
{
    public enum EventType
    {
        Unlock = 0,
        LevelUp = 1,
        Prestige = 2,
    }

    public struct Event
    {
        public DateTime time;
        public EventType type;
        public IncrementalUpgrade upgrade;
        public string? name;
        public float value;
    }

    /// <summary>What else hears the economy's events (tests follow the reports in order); none by default.</summary>
    public interface IReports
    {
        void AddUnlockEvent(IncrementalUpgrade upgrade, BigNum cost);
        void AddLevelUpEvent(string? buildingName);
        void AddPrestigeEvent(BigNum multiplier);
        void Serialize(string filePath);
    }

    public static IReports? Reports { get; set; }

    public const string Header = "Time;Type;Name;UpgradeName;UpgradeType;Value";

    static EventRecorder? recorder;

    // A new run (an engine reset between tests) starts a new list.
    static EventRecorder() => EngineLoop.ResetHooks += Forget;

    /// <summary>The one recorder, made on first use and kept for the run.</summary>
    public static EventRecorder Recorder => recorder ??= new EventRecorder();

    TimeSpan deltaTime = TimeSpan.Zero;
    List<Event> events = new();

    /// <summary>The recorded events in order.</summary>
    public IReadOnlyList<Event> Events => events;

    /// <summary>The recorder's clock: the injected local clock plus the offset.</summary>
    public DateTime Now => Clock.Now + deltaTime;

    /// <summary>Moves the recorder's clock on by a span.</summary>
    public static void AddTime(TimeSpan time) => Recorder.deltaTime += time;

    /// <summary>A purchase and its price in Dollars.</summary>
    public static void AddUnlockEvent(IncrementalUpgrade upgrade, BigNum cost)
    {
        var r = Recorder;
        r.events.Add(new Event { time = r.Now, type = EventType.Unlock, upgrade = upgrade, name = upgrade.Name, value = (float)cost.Value });
        Reports?.AddUnlockEvent(upgrade, cost);
    }

    /// <summary>A building's level-up.</summary>
    public static void AddLevelUpEvent(string? buildingName)
    {
        var r = Recorder;
        r.events.Add(new Event { time = r.Now, type = EventType.LevelUp, upgrade = IncrementalUpgrade.Invalid, name = buildingName, value = 0 });
        Reports?.AddLevelUpEvent(buildingName);
    }

    /// <summary>A prestige with the multiplier it earned.</summary>
    public static void AddPrestigeEvent(BigNum multiplier)
    {
        var r = Recorder;
        r.events.Add(new Event { time = r.Now, type = EventType.Prestige, upgrade = IncrementalUpgrade.Invalid, name = "Reset", value = (float)multiplier.Value });
        Reports?.AddPrestigeEvent(multiplier);
    }

    /// <summary>Writes every event to the file, its folder made when missing; a failure is the caller's.</summary>
    public static void Serialize(string filePath)
    {
        Reports?.Serialize(filePath);
        var text = new System.Text.StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var e in Recorder.events)
        {
            text.Append(e.time.ToString()).Append(';')
                .Append((int)e.type).Append(';')
                .Append(e.name).Append(';')
                .Append(e.upgrade.Name).Append(';')
                .Append(e.upgrade.Type.ToString()).Append(';')
                .Append(e.value.ToString()).Append('\n');
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(filePath, text.ToString());
    }

    /// <summary>
    /// Reads such a file in place of the recorded events. A line that does not parse is an error to the
    /// caller, and the events recorded so far stay: a half-read file must not replace a whole run.
    /// </summary>
    public static void Deserialize(string filePath)
    {
        var read = new List<Event>();
        using (var reader = new StreamReader(filePath))
        {
            reader.ReadLine();
            int number = 1;
            string? line;
            while ((line = reader.ReadLine()) != null)
            {
                number++;
                read.Add(ParseLine(line, number));
            }
        }
        Recorder.events = read;
    }

    static Event ParseLine(string line, int number)
    {
        var f = line.Split(';');
        if (f.Length != 6) throw new FormatException("Line " + number + " of the event file has " + f.Length + " fields instead of 6");
        if (!DateTime.TryParse(f[0], out var time)
            || !int.TryParse(f[1], out int type) || !Enum.IsDefined((EventType)type)
            || !Enum.TryParse<IncrementalUpgradeType>(f[4], false, out var kind) || !Enum.IsDefined(kind)
            || !float.TryParse(f[5], out float value))
            throw new FormatException("Line " + number + " of the event file does not read: " + line);
        return new Event
        {
            time = time,
            type = (EventType)type,
            name = f[2],
            upgrade = new IncrementalUpgrade(kind, f[3].Length == 0 ? null : f[3]),
            value = value,
        };
    }

    static void Forget() { recorder = null; Reports = null; }
}
