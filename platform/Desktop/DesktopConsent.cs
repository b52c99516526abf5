using System.Text.Json;
using System.Text.Json.Nodes;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Consent;
using Trelvane.Platform.Time;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// The desktop's consent platform. With the region <see cref="DesktopConsentRegion.None"/> no form is ever required.
/// With <see cref="DesktopConsentRegion.Eea"/> a form is required until the user has answered one; the answer is
/// kept in "consent.json" in the data folder (<c>{"region":"eea","consent":true,"answeredUtc":"..."}</c>). The form
/// is shown by the window (<see cref="PendingForm"/>); without a window attached a required form cannot be shown and
/// the request answers an error. An unreadable consent file counts as no answer (with a warning).
/// </summary>
public sealed class DesktopConsent : IConsentPlatform
{
    public const string FileName = "consent.json";

    /// <summary>Codes of the errors this platform answers.</summary>
    public const int InfoNotUpdatedCode = 1;
    public const int NoWindowCode = 2;
    public const int NotStoredCode = 3;

    private readonly object gate = new();
    private readonly string path;
    private readonly Logger log;
    private readonly IClock clock;
    private bool infoUpdated;
    private bool formRequired;
    private DesktopConsentForm? pending;

    public DesktopConsent(string dataFolder, DesktopConsentRegion region, Logger log, IClock clock)
    {
        path = Path.Combine(dataFolder, FileName);
        Region = region;
        this.log = log;
        this.clock = clock;
    }

    public DesktopConsentRegion Region { get; }

    public string FilePath => path;

    /// <summary>Set by the window host once it can draw the consent form.</summary>
    public bool WindowAttached { get; set; }

    /// <summary>The form the window must show now, or null.</summary>
    public DesktopConsentForm? PendingForm
    {
        get { lock (gate) return pending; }
    }

    /// <summary>The stored answer: true (consent), false (no consent) or null (never answered).</summary>
    public bool? StoredChoice => ReadChoice();

    public Task<ConsentError?> RequestConsentInfoUpdateAsync(ConsentRequestParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var required = Region == DesktopConsentRegion.Eea && ReadChoice() == null;
        lock (gate)
        {
            infoUpdated = true;
            formRequired = required;
        }
        return Task.FromResult<ConsentError?>(null);
    }

    public Task<ConsentError?> LoadAndShowConsentFormIfRequiredAsync()
    {
        lock (gate)
        {
            if (!infoUpdated) return Answer(new ConsentError(InfoNotUpdatedCode, "The consent information was not updated first."));
            if (!formRequired) return Answer(null);
            if (!WindowAttached) return Answer(new ConsentError(NoWindowCode, "The consent form needs the game window; none is open."));
            if (pending != null && !pending.IsAnswered) return Answer(new ConsentError(NoWindowCode, "A consent form is already shown."));
            var done = new TaskCompletionSource<ConsentError?>();
            DesktopConsentForm? form = null;
            form = new DesktopConsentForm(choice =>
            {
                var error = Store(choice);
                lock (gate)
                {
                    if (pending == form) pending = null;
                    if (error == null) formRequired = false;
                }
                done.SetResult(error);
            });
            pending = form;
            return done.Task;
        }
    }

    private static Task<ConsentError?> Answer(ConsentError? error) => Task.FromResult(error);

    private ConsentError? Store(bool consent)
    {
        var json = new JsonObject
        {
            ["region"] = "eea",
            ["consent"] = consent,
            ["answeredUtc"] = clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
        };
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, json.ToJsonString());
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot store the consent choice in '{path}': {e.Message}");
            return new ConsentError(NotStoredCode, "The consent choice could not be stored: " + e.Message);
        }
    }

    private bool? ReadChoice()
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("consent", out var c)
                && c.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return c.GetBoolean();
            }
            log.Warning($"'{path}' holds no consent answer; the form will be shown again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Cannot read '{path}': {e.Message}; the form will be shown again.");
        }
        return null;
    }
}
