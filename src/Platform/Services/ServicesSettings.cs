using System.Net;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Services;

/// <summary>
/// The settings of the local services: the code server's base address, the folder that stands for the cloud,
/// how the games service signs in, the attribution key and the product name. Read from "services.json" in the
/// data folder, then from the environment (which wins); a field that is wrong keeps its default with a warning.
/// The attribution key is never logged.
/// </summary>
public sealed record ServicesSettings
{
    public const string FileName = "services.json";
    public const string DefaultCodeServer = "http://127.0.0.1:8787/";

    /// <summary>The code server's base address, ending with "/": HTTPS, or HTTP to this machine only.</summary>
    public string CodeServer { get; init; } = DefaultCodeServer;
    /// <summary>The folder that stands for the cloud; none means the games service has nowhere to keep saves.</summary>
    public string? CloudDir { get; init; }
    public SignInMode SignIn { get; init; } = SignInMode.Ask;
    public string? AttributionKey { get; init; }
    public string ProductName { get; init; } = "Dinorama";

    public static readonly ServicesSettings Default = new();

    static readonly (string field, string variable)[] Variables =
    {
        ("codeServer", "DINORAMA_CODE_SERVER"),
        ("cloudDir", "DINORAMA_CLOUD_DIR"),
        ("signIn", "DINORAMA_SIGN_IN"),
        ("attributionKey", "DINORAMA_ATTRIBUTION_KEY"),
        ("productName", "DINORAMA_PRODUCT_NAME"),
    };

    /// <summary>The settings of the folder's "services.json" and the environment.</summary>
    public static ServicesSettings Load(string folder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var s = Default;
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path)) s = FromFile(path, s);
        foreach (var (field, variable) in Variables)
        {
            var value = environment(variable);
            if (value != null) s = s.With(field, value, "the environment's " + variable);
        }
        return s;
    }

    static ServicesSettings FromFile(string path, ServicesSettings s)
    {
        SettingsFile.Read(path, "The service settings", "the defaults are used", p =>
        {
            if (!Variables.Any(v => v.field == p.Name)) return false;
            if (p.Value.ValueKind != JsonValueKind.String)
                Log.Warning("The service setting " + p.Name + " in " + path + " needs a text; it keeps its default");
            else s = s.With(p.Name, p.Value.GetString()!, path);
            return true;
        });
        return s;
    }

    ServicesSettings With(string field, string value, string where)
    {
        switch (field)
        {
            case "codeServer":
                if (TryCodeServer(value, out var address)) return this with { CodeServer = address };
                Log.Warning("The code server in " + where + " must be an https address, or http to this machine; it stays " + Default.CodeServer);
                return this with { CodeServer = Default.CodeServer };
            case "cloudDir":
                return this with { CloudDir = string.IsNullOrWhiteSpace(value) ? null : value };
            case "signIn":
                if (Enum.TryParse<SignInMode>(value.Trim(), ignoreCase: true, out var mode) && Enum.IsDefined(mode)) return this with { SignIn = mode };
                Log.Warning("The sign-in setting in " + where + " must be ask, auto or fail; it stays ask");
                return this with { SignIn = Default.SignIn };
            case "attributionKey":
                // The key itself is never written anywhere.
                return this with { AttributionKey = string.IsNullOrWhiteSpace(value) ? null : value.Trim() };
            default:
                if (!string.IsNullOrWhiteSpace(value)) return this with { ProductName = value.Trim() };
                Log.Warning("The product name in " + where + " is empty; it stays " + Default.ProductName);
                return this with { ProductName = Default.ProductName };
        }
    }

    /// <summary>
    /// A base address the code client may use: absolute, without user name, query or fragment, HTTPS, or HTTP
    /// to a loopback host; given back ending with "/".
    /// </summary>
    public static bool TryCodeServer(string text, out string address)
    {
        address = "";
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment)) return false;
        bool https = uri.Scheme == Uri.UriSchemeHttps;
        bool loopbackHttp = uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
        if (!https && !loopbackHttp) return false;
        var s = uri.GetLeftPart(UriPartial.Path);
        address = s.EndsWith('/') ? s : s + "/";
        return true;
    }

    static bool IsLoopback(Uri uri)
        => uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
