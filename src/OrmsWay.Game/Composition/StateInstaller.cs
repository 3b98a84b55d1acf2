using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Data;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Composition;

/// <summary>What the player state's part provides: the player's boosters and the play configuration with the special cards.</summary>
internal sealed record StateParts(BoosterManager Boosters, SolitairePlayInfo SolitairePlayInfo);

/// <summary>The player state's part: the boosters and the owners every grant and cost is routed to.</summary>
internal static class StateInstaller
{
    /// <summary>The stream of the host's random source that draws the booster of a grant that names none.</summary>
    private const int BoosterGrantRandomStream = 8;

    public static StateParts Install(GameHost host, UserInfoManager userInfo, SaveFileManager saveFiles, StringDataManager strings,
        BoosterDataTable boosterTable, Action<string> log)
    {
        var playInfo = new SolitairePlayInfo();
        var boosters = new BoosterManager(boosterTable, saveFiles.GetSaveFile, id => strings.GetString(id), host.Random.Derive(BoosterGrantRandomStream));
        userInfo.SetBoosterManager(boosters);
        userInfo.SetLog(log);
        userInfo.RegisterItemOwner(boosters);
        playInfo.UseSaveFile(saveFiles.GetSaveFile, log);
        userInfo.RegisterState(playInfo);
        userInfo.RegisterItemOwner(playInfo);
        return new StateParts(boosters, playInfo);
    }
}
