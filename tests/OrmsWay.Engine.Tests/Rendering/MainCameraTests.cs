/*
 * Compares Camera.MainOf with a plain search of the live tree, which works its answer out anew
 * each time. One test walks a written list of changes, each building on the tree the last one
 * left, and also names the camera it expects. The other makes random changes and compares with the
 * search alone. Both keep asking as the tree changes, so an answer held over from an earlier state
 * shows up as a mismatch.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests.Rendering;

/// <summary>
/// The main camera is kept between calls; after every change to the tree it must be the camera a search of the whole
/// tree finds: the first live camera tagged "MainCamera", or else the first live camera, in hierarchy order.
/// </summary>
public class MainCameraTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>The rule, read from a fresh walk of the live tree.</summary>
    private static Camera? Searched(GameHost host)
    {
        // The search already leaves out inactive objects; the filter also drops a camera whose own
        // Enabled is off on an active object.
        var live = host.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled).ToArray();
        return live.FirstOrDefault(c => c.GameObject.CompareTag(Camera.MainCameraTag)) ?? live.FirstOrDefault();
    }

    private Camera AddCamera(string name, Transform? parent = null, bool tagged = false)
    {
        var go = new GameObject(_host, name, parent);
        if (tagged) go.Tag = Camera.MainCameraTag;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Each_change_to_the_tree_gives_the_answer_a_fresh_search_gives()
    {
        Camera? a = null, b = null, c = null;
        GameObject? holder = null, late = null;
        // Expected is a function because a, b and c are filled in only when the changes run; a
        // plain value would be read as null here.
        var steps = new (string What, Action Change, Func<Camera?> Expected)[]
        {
            ("no camera", () => { }, () => null),
            ("an untagged camera added", () => a = AddCamera("A"), () => a),
            ("a tagged camera added under a holder after it", () =>
            {
                holder = new GameObject(_host, "Holder");
                b = AddCamera("B", holder.Transform, tagged: true);
            }, () => b),
            ("the tagged camera disabled", () => b!.Enabled = false, () => a),
            ("the tagged camera enabled again", () => b!.Enabled = true, () => b),
            ("its holder deactivated", () => holder!.SetActive(false), () => a),
            ("its holder activated again", () => holder!.SetActive(true), () => b),
            ("the tag taken off it", () => b!.GameObject.Tag = GameObject.Untagged, () => a),
            ("the tag put back", () => b!.Tag = Camera.MainCameraTag, () => b),
            ("the first camera tagged too: the first in the hierarchy wins", () => a!.Tag = Camera.MainCameraTag, () => a),
            ("the holder moved in front", () => holder!.Transform.SetAsFirstSibling(), () => b),
            ("the first camera moved under the holder, before the second", () =>
            {
                a!.Transform.SetParent(holder!.Transform);
                a.Transform.SetAsFirstSibling();
            }, () => a),
            ("the first camera destroyed at once", () => a!.GameObject.DestroyImmediate(), () => b),
            ("a camera added on an inactive object", () =>
            {
                // Late is switched off before it gets its camera, so the camera is added asleep.
                // It is tagged and first under the holder, yet B stays the answer until the next
                // step activates Late.
                late = new GameObject(_host, "Late", holder!.Transform) { Tag = Camera.MainCameraTag };
                late.SetActive(false);
                late.Transform.SetAsFirstSibling();
                c = late.AddComponent<Camera>();
            }, () => b),
            ("that object activated", () => late!.SetActive(true), () => c),
            ("that camera's component destroyed at the end of the frame", () =>
            {
                c!.Destroy();
                _host.Step();
            }, () => b),
            ("a camera added while a build holds its wake-up back", () =>
            {
                // The build scope closes at the end of this statement, before the tag goes. With B
                // untagged and Late left without a camera, no live camera is tagged, so the
                // fallback picks the first in the hierarchy: B under the holder, ahead of Built.
                using (_host.BeginBuild()) c = AddCamera("Built", tagged: false);
                holder!.Tag = GameObject.Untagged;
                b!.Tag = GameObject.Untagged;
            }, () => b),
            ("the holder destroyed at the end of the frame", () =>
            {
                holder!.Destroy();
                _host.Step();
            }, () => c),
        };
        foreach (var (what, change, expected) in steps)
        {
            // Asking before the change makes the host settle on an answer for the old state, which
            // the change must then replace.
            Assert.Same(Searched(_host), Camera.MainOf(_host));
            change();
            Assert.True(ReferenceEquals(expected(), Camera.MainOf(_host)), $"after: {what}");
            Assert.True(ReferenceEquals(Searched(_host), Camera.MainOf(_host)), $"after: {what} (against the search)");
        }
    }

    [Fact]
    public void A_long_run_of_random_changes_never_leaves_a_stale_answer()
    {
        // The fixed seed repeats the same run, so the step number in a failure message leads back
        // to the same change.
        var random = new SeededRandom(45);
        var objects = new List<GameObject>();
        for (var step = 0; step < 2000; step++)
        {
            var alive = objects.Where(o => o.IsAlive()).ToList();
            var pick = alive.Count == 0 ? null : alive[random.Range(0, alive.Count)];
            // With nothing alive the case is forced to 0, which creates an object; that is why the
            // other cases may use pick without a null check. A case whose condition fails changes
            // nothing, and the answer is still compared.
            switch (alive.Count == 0 ? 0 : random.Range(0, 9))
            {
                case 0:
                    var go = new GameObject(_host, $"O{step}", random.Range(0, 2) == 0 ? pick?.Transform : null);
                    if (random.Range(0, 2) == 0) go.AddComponent<Camera>();
                    objects.Add(go);
                    break;
                case 1: pick!.SetActive(!pick.ActiveSelf); break;
                case 2 when pick!.GetComponent<Camera>() is { } camera: camera.Enabled = !camera.Enabled; break;
                case 3: pick!.Tag = pick.CompareTag(Camera.MainCameraTag) ? GameObject.Untagged : Camera.MainCameraTag; break;
                case 4: pick!.Transform.SetSiblingIndex(random.Range(0, 4)); break;
                case 5:
                    var parent = alive[random.Range(0, alive.Count)];
                    // Moving an object under its own descendant would make a loop, so such a pair
                    // is skipped.
                    if (!parent.Transform.IsChildOf(pick!.Transform)) pick.Transform.SetParent(random.Range(0, 3) == 0 ? null : parent.Transform);
                    break;
                case 6 when random.Range(0, 4) == 0: pick!.DestroyImmediate(); break;
                case 7 when pick!.GetComponent<Camera>() is { } camera: camera.Destroy(); _host.Step(); break;
                case 8 when pick!.GetComponent<Camera>() is null: pick.AddComponent<Camera>(); break;
            }
            Assert.True(ReferenceEquals(Searched(_host), Camera.MainOf(_host)), $"step {step}");
        }
    }
}
