using System.Collections.Concurrent;
using Dinorama.Engine;
using Tmds.DBus.Protocol;

namespace Dinorama.Platform.Notifications;

/// <summary>
/// Shows notes as desktop notifications over the session bus (the freedesktop notifications service). It
/// connects in the background; a note that cannot go that way (no bus, no service, a failed call) goes to the
/// fallback screen instead, on the main thread. The window host uses it; headless runs and tests do not.
/// </summary>
public sealed class SessionBusNotifier : INoteScreen, IDisposable
{
    const string Service = "org.freedesktop.Notifications", ObjectPath = "/org/freedesktop/Notifications";

    readonly INoteScreen fallback;
    readonly string appName;
    readonly Task<DBusConnection?> connecting;
    // The bus's ids of the notes shown there, to close one that a later note cancels.
    readonly ConcurrentDictionary<int, uint> shown = new();
    int warned;

    /// <summary>Connects to the given bus address, by default the session bus of the environment.</summary>
    public SessionBusNotifier(INoteScreen fallback, string appName, string? address = null)
    {
        this.fallback = fallback;
        this.appName = appName;
        connecting = Task.Run(() => Connect(address ?? DBusAddress.Session));
    }

    /// <summary>Whether the connection attempt has ended (connected or not).</summary>
    public bool Settled => connecting.IsCompleted;

    public bool Connected => Connection != null;

    static async Task<DBusConnection?> Connect(string? address)
    {
        if (string.IsNullOrEmpty(address)) return null;
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch (Exception)
        {
            connection.Dispose();
            return null;
        }
    }

    DBusConnection? Connection => connecting.IsCompletedSuccessfully ? connecting.Result : null;

    public void Show(ScheduledNote note)
    {
        var connection = Connection;
        if (connection == null)
        {
            fallback.Show(note);
            return;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                uint id = await connection.CallMethodAsync(Notify(connection, note), (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
                shown[note.Id] = id;
            }
            catch (Exception ex)
            {
                if (Interlocked.Exchange(ref warned, 1) == 0)
                    MainThread.Post(() => Log.Warning("The desktop notification could not be shown (" + ex.Message + "); notes show in the window"));
                MainThread.Post(() => fallback.Show(note));
            }
        });
    }

    MessageBuffer Notify(DBusConnection connection, ScheduledNote note)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(note.Title);
        writer.WriteString(note.Text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>
        {
            // Quiet at night, as the note asks.
            ["suppress-sound"] = !note.Sound,
            ["sound-name"] = "message-new-instant",
        });
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Hide(int id)
    {
        fallback.Hide(id);
        var connection = Connection;
        if (connection == null || !shown.TryRemove(id, out var busId)) return;
        _ = Task.Run(async () =>
        {
            try
            {
                await connection.CallMethodAsync(Close(connection, busId)).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // A note that is already gone needs no closing.
            }
        });
    }

    static MessageBuffer Close(DBusConnection connection, uint busId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(busId);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        if (connecting.IsCompletedSuccessfully) connecting.Result?.Dispose();
    }
}
