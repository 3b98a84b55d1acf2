namespace OrmsWay.Game.Core;

/// <summary>The music of each scene.</summary>
public static class SceneBgmPlayer
{
    /// <summary>The music id of a scene, or null for the start scene and any other.</summary>
    public static string? BgmOf(string sceneName) => sceneName switch
    {
        "Theme" => "fairytale_bgm",
        "Solitaire" => "game_bgm",
        "Adventure" => "adventure_bgm",
        "BonusGame" => "bonusgame_bgm",
        "MiniGame" => "minigame_bgm",
        _ => null,
    };

    /// <summary>Plays the active scene's music at full volume, without delay, from the beginning.</summary>
    public static void PlaySceneBgm()
    {
        var context = GameContextHolder.GetInstance();
        if (context is null)
            return;
        var id = BgmOf(context.Scenes.ActiveSceneName);
        if (id is not null)
            context.Platform.Audio.PlayMusic(id, 1f, 0f, 0f);
    }

    public static void StopBgm() => GameContextHolder.GetInstance()?.Platform.Audio.StopMusic();
}
