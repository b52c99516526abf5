namespace ZovoziRariLiveOps.Models;

/// <summary>The outcome of a handler's claim: success, a message, and the item really granted (the claimed one or a backup).</summary>
public sealed class ItemClaimResult
{
    public ItemClaimResult()
    {
    }

    public ItemClaimResult(bool success, string message, KSGItemConfig? actualKsgItemGranted)
    {
        Success = success;
        Message = message;
        ActualKsgItemGranted = actualKsgItemGranted;
    }

    public bool Success { get; set; }
    public string Message { get; set; } = "";
    public KSGItemConfig? ActualKsgItemGranted { get; set; }
    public object? AdditionalData { get; set; }
}
