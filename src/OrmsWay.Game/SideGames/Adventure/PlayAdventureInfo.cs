using System.Globalization;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>
/// The state of one stage of the run, saved under "PlayAdventure_Stage_{n}" (the stage number), with "_State" and
/// "_ReceivedReward" after it.
/// </summary>
public sealed class PlayAdventureInfo(Func<SaveFile> file)
{
    public const string KeyFormat = "{0}_Stage_{1}";
    public const string KeyPrefix = "PlayAdventure";

    public int Stage { get; private set; }

    public AdventureStageState State { get; private set; } = AdventureStageState.NotReady;

    /// <summary>Set once the run's final reward was granted.</summary>
    public bool ReceivedReward { get; private set; }

    public string Key => string.Format(CultureInfo.InvariantCulture, KeyFormat, KeyPrefix, Stage);

    public string StateKey => Key + "_State";

    public string ReceivedRewardKey => Key + "_ReceivedReward";

    public void Init()
    {
        Stage = 0;
        State = AdventureStageState.NotReady;
        ReceivedReward = false;
    }

    /// <summary>Takes the stage number; the state is kept, the reward flag cleared.</summary>
    public void SetStage(int stage)
    {
        Stage = stage;
        ReceivedReward = false;
    }

    public void SetResult(bool won) => State = won ? AdventureStageState.Success : AdventureStageState.Fail;

    public void SetState(AdventureStageState state) => State = state;

    public void SetReceivedReward(bool received) => ReceivedReward = received;

    public AdventureStageState GetState() => State;

    public void Save()
    {
        SaveFile f = file();
        f.Save(Key, Stage);
        f.Save(StateKey, (int)State);
        f.Save(ReceivedRewardKey, ReceivedReward);
    }

    /// <summary>Reads the three keys of its stage; when one is missing or unreadable it writes what it holds instead.</summary>
    public void Load()
    {
        SaveFile f = file();
        if (f.TryLoad(Key, out int stage) && f.TryLoad(StateKey, out int state) && f.TryLoad(ReceivedRewardKey, out bool received)
            && Enum.IsDefined((AdventureStageState)state))
        {
            Stage = stage;
            State = (AdventureStageState)state;
            ReceivedReward = received;
            return;
        }
        Save();
    }
}
