/*
 * Holds a request's parts and splits the target at its first question mark: "/load?id=7" gives
 * path "/load" and query "id=7".
 */
using System.Text;

namespace OrmsWay.Game.Tests.Net;

/// <summary>One request as the loopback server received it.</summary>
internal sealed record LoopbackRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Path => Target.Split('?')[0];

    public string Query => Target.Contains('?') ? Target[(Target.IndexOf('?') + 1)..] : "";

    public string BodyText => Encoding.UTF8.GetString(Body);
}
