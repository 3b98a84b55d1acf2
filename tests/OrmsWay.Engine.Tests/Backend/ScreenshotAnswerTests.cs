/*
 * Checks that a screenshot callback does not run inside the request but exactly once in the frames
 * after it, with false when no file appeared.
 */
using OrmsWay.Engine.Backend.Null;

namespace OrmsWay.Engine.Tests.Backend;

public sealed class ScreenshotAnswerTests
{
    [Fact]
    public void A_screenshot_request_is_answered_once_after_the_frame_it_asked_for_with_whether_the_file_is_there()
    {
        var host = new HeadlessBackendHost();
        host.Step();
        // The GUID keeps an older file from lying at this path and turning the answer to true.
        string path = Path.Combine(Path.GetTempPath(), "ormsway-never-written-" + Guid.NewGuid().ToString("N") + ".png");
        var answers = new List<bool>();
        host.Driver.RequestScreenshot(path, answers.Add);
        Assert.Empty(answers);

        host.Step(3);
        // The null window records the request and writes no file.
        Assert.Equal([false], answers);
        Assert.Equal(path, host.Backend.Window.ScreenshotRequests[^1]);
    }
}
