using System.Text.Json;
using Trelvane.Engine.Logging;
using Trelvane.Platform.AppUpdates;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// The desktop's stand-in for the store's update service. An optional "updates.json" in the data folder,
/// <c>{"availableVersion":"1.1.0"}</c>, makes an update available when that version is above the app's; without the
/// file no update is available. A file that cannot be read or holds no valid version fails the request with a
/// warning. The desktop build is updated by its package, never from inside the game, so an immediate update always
/// answers <see cref="AppUpdateResult.Failed"/>: no update is ever pretended.
/// </summary>
public sealed class DesktopAppUpdates : IAppUpdateClient
{
    public const string FileName = "updates.json";

    private readonly string path;
    private readonly string appVersion;
    private readonly Logger log;

    public DesktopAppUpdates(string dataFolder, string appVersion, Logger log)
    {
        path = Path.Combine(dataFolder, FileName);
        this.appVersion = appVersion;
        this.log = log;
    }

    public string FilePath => path;

    public Task<AppUpdateInfo> RequestAppUpdateInfoAsync()
    {
        if (!File.Exists(path)) return Task.FromResult(new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable));
        string? available;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            available = doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("availableVersion", out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Fail($"'{path}' cannot be read: {e.Message}");
        }
        if (!AppVersionNumber.TryParse(available, out var offered))
        {
            return Fail($"'{path}' needs {{\"availableVersion\":\"N.N[.N[.N]]\"}}");
        }
        var newer = AppVersionNumber.TryParse(appVersion, out var own) && offered! > own!;
        return Task.FromResult(new AppUpdateInfo(newer ? UpdateAvailability.UpdateAvailable : UpdateAvailability.UpdateNotAvailable, available));
    }

    public Task<AppUpdateResult> StartImmediateUpdateAsync(AppUpdateInfo info, AppUpdateOptions options)
    {
        ArgumentNullException.ThrowIfNull(info);
        log.Info($"Update {info.AvailableVersion} is available; the desktop build is updated by its package, not from inside the game.");
        return Task.FromResult(AppUpdateResult.Failed);
    }

    private Task<AppUpdateInfo> Fail(string reason)
    {
        log.Warning("Update information: " + reason);
        return Task.FromException<AppUpdateInfo>(new InvalidDataException(reason));
    }
}
