using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Theme.Balloon;

/// <summary>The chat sounds of the balloons, played in runs of five in which each sound comes once.</summary>
public sealed class BalloonChatSound
{
    public static readonly string[] SoundIds = ["chat_sfx_1", "chat_sfx_2", "chat_sfx_3", "chat_sfx_4", "chat_sfx_5"];

    private List<int>? _order;
    private int _position = -1;

    /// <summary>The next sound id: the first use draws a random order; the end of a run shuffles it again.</summary>
    public string Next(IRandomSource random)
    {
        _order ??= Shuffled(random, SoundIds.Length);
        _position++;
        if (_position >= SoundIds.Length)
        {
            for (int i = 0; i < SoundIds.Length - 1; i++)
            {
                int j = random.Range(i, SoundIds.Length);
                (_order[i], _order[j]) = (_order[j], _order[i]);
            }
            _position = 0;
        }
        return SoundIds[_order[_position]];
    }

    /// <summary>Plays the next chat sound on the host.</summary>
    public static void Play(GameHost host) => UiSound.Play(host, host.Services.GetOrAdd(() => new BalloonChatSound()).Next(host.Random));

    /// <summary>A random order of 0 .. count - 1, each remaining position taken uniformly.</summary>
    public static List<int> Shuffled(IRandomSource random, int count)
    {
        var left = Enumerable.Range(0, count).ToList();
        var order = new List<int>(count);
        while (left.Count > 0)
        {
            int at = random.Range(0, left.Count);
            order.Add(left[at]);
            left.RemoveAt(at);
        }
        return order;
    }
}
