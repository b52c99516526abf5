namespace Trelvane.Game.Core.Events;

/// <summary>Identifiers of the game's event bus; the payload of each is documented on its member.</summary>
public enum EventID
{
    None = 0,

    /// <summary>The selected character changed (no payload).</summary>
    ChangeCharacter = 1,
    UpdateData = 2,

    /// <summary>No payload.</summary>
    BackHome = 8,

    /// <summary>Payload: the character id (int).</summary>
    UnlockCharacter = 9,

    /// <summary>No payload.</summary>
    OpenGameScene = 10,
    ShowAds = 11,

    /// <summary>An interstitial closed (no payload).</summary>
    CloseAds = 12,
    NextStage = 13,

    /// <summary>Play of the loaded level starts (no payload).</summary>
    PlayGame = 16,

    /// <summary>Payload: the winner's colour name ("Red", "Green", "Blue", "Purple"), or "Fall", or "Quit".</summary>
    EndGame = 17,

    /// <summary>A level asset was loaded (no payload).</summary>
    LevelLoaded = 18,
    UsedBoosterSupperBall = 20,
    UsedBoosterSlowDownOthers = 21,
    UsedBoosterSpeed = 22,
    UsedBoosterBomb = 23,
    RevivePlayer = 24,
    PlayerEnterRedZone = 25,

    /// <summary>Payload: the texture stage id (int).</summary>
    ChangeTexture = 26,

    /// <summary>Payload: the rewarded ad's result record.</summary>
    RewardedFinish = 27,

    /// <summary>Payload: the theme id (int).</summary>
    ChangeTheme = 28,
}
