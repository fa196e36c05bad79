/*
 * Serves codes and save files out of one folder over HTTP on 127.0.0.1. Run reads the command
 * line, starts a server and blocks until Ctrl+C or process exit, while Start opens the listener
 * and leaves Serve running in the background. Serve hands one request at a time to Answer, which
 * reads or writes the folder's files and sends the result through Reply. Disposing the server
 * closes the listener, which ends Serve's wait and its loop.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Dinorama.Platform.Services;

/// <summary>
/// The code server for this machine only (127.0.0.1): "redeem/CODE" answers the code's entry of the folder's
/// "codes.json" (an object of codes, each with "diamonds" and "prestige"), "savegames/ID" the save file
/// "savegames/ID" of the folder, and a PUT to "savegames" stores its body under a new id, which it prints.
/// </summary>
public sealed class LocalCodeServer : IDisposable
{
    public const int DefaultPort = 8787;
    public const string CodesFile = "codes.json";
    public const string SavesFolder = "savegames";
    const int MaxSaveBytes = 409_600;

    readonly HttpListener listener = new();
    readonly string folder;
    readonly TextWriter output;

    public LocalCodeServer(string folder, int port, TextWriter output)
    {
        // Made absolute here, so a later change of the current directory does not move the folder.
        this.folder = Path.GetFullPath(folder);
        this.output = output;
        BaseUrl = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/";
        // HttpListener takes only prefixes that end with "/"; nothing listens before Start.
        listener.Prefixes.Add(BaseUrl);
    }

    public string BaseUrl { get; }

    /// <summary>The command line "code-server --dir DIR [--port N]": serves until the process is stopped.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? dir = null;
        int port = DefaultPort;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--dir" when i + 1 < args.Length: dir = args[++i]; break;
                // NumberStyles.None takes digits only, so "+80", "0" and "65536" all end in the
                // usage text and exit code 2.
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is > 0 and < 65536:
                    i++;
                    break;
                default:
                    errors.WriteLine("Usage: dinorama code-server --dir DIR [--port N]");
                    return 2;
            }
        }
        if (dir == null || !Directory.Exists(dir))
        {
            errors.WriteLine(dir == null ? "code-server needs --dir DIR" : "The folder " + dir + " does not exist");
            return 2;
        }
        using var server = new LocalCodeServer(dir, port, output);
        try
        {
            server.Start();
        }
        catch (HttpListenerException ex)
        {
            errors.WriteLine("The code server could not listen on " + server.BaseUrl + ": " + ex.Message);
            return 3;
        }
        using var stop = new ManualResetEventSlim();
        // Cancelling the key press keeps the process alive, so Run goes on past Wait, disposes the
        // server and returns 0.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        stop.Wait();
        return 0;
    }

    public void Start()
    {
        listener.Start();
        output.WriteLine("Code server on " + BaseUrl + " serving " + folder);
        output.Flush();
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping or closing the listener makes the pending wait throw, which is how the loop
            // normally ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Answer runs to its end before the next request is taken, so two requests never touch
            // the files at once. A damaged codes file or a failed read costs that request a 500
            // and the loop goes on.
            try { Answer(context); }
            catch (Exception ex) when (ex is IOException or HttpListenerException or UnauthorizedAccessException or JsonException)
            {
                Reply(context.Response, 500, "text/plain", Encoding.UTF8.GetBytes("server error"));
            }
        }
    }

    void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var path = request.Url?.AbsolutePath ?? "/";
        var parts = path.Trim('/').Split('/');
        if (request.HttpMethod == "PUT" && path == "/" + SavesFolder)
        {
            // Read no further than one byte past a save: a larger body is refused without being held whole.
            var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while (body.Length <= MaxSaveBytes && (read = request.InputStream.Read(chunk, 0, chunk.Length)) > 0) body.Write(chunk, 0, read);
            // A body of exactly 409,600 bytes is stored. The loop can overshoot by one chunk, so
            // at most 425,984 bytes are held before the 413.
            if (body.Length > MaxSaveBytes) { Reply(response, 413, "text/plain", "too large"u8.ToArray()); return; }
            // Twelve hex digits, which IsKey accepts, so a later GET with this id finds the file.
            var id = Guid.NewGuid().ToString("N")[..12];
            Directory.CreateDirectory(Path.Combine(folder, SavesFolder));
            File.WriteAllBytes(Path.Combine(folder, SavesFolder, id), body.ToArray());
            output.WriteLine("Stored a save of " + body.Length + " bytes as " + id + " (tarngame://savegames/" + id + ")");
            output.Flush();
            Reply(response, 200, "text/plain", Encoding.UTF8.GetBytes(id));
            return;
        }
        if (request.HttpMethod != "GET" || parts.Length != 2 || !IsKey(parts[1]))
        {
            Reply(response, 404, "text/plain", "not found"u8.ToArray());
            return;
        }
        // An unknown code falls through to the last 404, since "redeem" is not the saves folder.
        if (parts[0] == "redeem" && Code(parts[1]) is { } entry)
        {
            Reply(response, 200, "application/json", Encoding.UTF8.GetBytes(entry));
            return;
        }
        var file = Path.Combine(folder, SavesFolder, parts[1]);
        if (parts[0] == SavesFolder && File.Exists(file))
        {
            Reply(response, 200, "application/octet-stream", File.ReadAllBytes(file));
            return;
        }
        Reply(response, 404, "text/plain", "not found"u8.ToArray());
    }

    /// <summary>The code's entry of "codes.json" as JSON text, or none.</summary>
    string? Code(string code)
    {
        // Read anew for each request, so an edited codes file counts without a restart.
        var file = Path.Combine(folder, CodesFile);
        if (!File.Exists(file)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(code, out var entry)) return null;
        // The raw text is a string of its own and outlives the disposed document.
        return entry.GetRawText();
    }

    /// <summary>
    /// With no dots, slashes or percent signs let through, a key is always a single plain file name
    /// inside the saves folder.
    /// </summary>
    static bool IsKey(string key) => key.Length is > 0 and <= 64 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    static void Reply(HttpListenerResponse response, int status, string type, byte[] body)
    {
        response.StatusCode = status;
        response.ContentType = type;
        // The length must be set before the first byte of the body is written.
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        response.Close();
    }

    public void Dispose()
    {
        if (listener.IsListening) listener.Stop();
        listener.Close();
    }
}
