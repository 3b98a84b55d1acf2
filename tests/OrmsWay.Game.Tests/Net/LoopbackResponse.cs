using System.Text;

namespace OrmsWay.Game.Tests.Net;

/// <summary>What the loopback server answers: a status and body, or silence, or a body cut off after some bytes.</summary>
internal sealed class LoopbackResponse
{
    public int Status { get; init; } = 200;

    public byte[] Body { get; init; } = [];

    public string ContentType { get; init; } = "application/octet-stream";

    /// <summary>Never answer; the connection stays open until the server stops.</summary>
    public bool Hang { get; init; }

    /// <summary>Send the headers and this many bytes of the body, then stall until the server stops.</summary>
    public int? StallAfterBytes { get; init; }

    /// <summary>Wait for this before answering.</summary>
    public Task? Gate { get; init; }

    public static LoopbackResponse Bytes(byte[] body) => new() { Body = body };

    public static LoopbackResponse Json(string json, int status = 200) => new() { Status = status, Body = Encoding.UTF8.GetBytes(json), ContentType = "application/json" };

    public static LoopbackResponse WithStatus(int status) => new() { Status = status, Body = Encoding.UTF8.GetBytes("status " + status), ContentType = "text/plain" };

    public static readonly LoopbackResponse Silent = new() { Hang = true };
}
