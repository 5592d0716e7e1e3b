/*
 * Loads a scene with a hidden panel, switches the panel on and off, then loads another scene,
 * checking that VisibilityEvents reports the switches but not the unloading.
 */
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

public class VisibilityEventsTests
{
    [Fact]
    public void It_tells_each_showing_and_hiding_but_not_a_change_of_scene()
    {
        var host = new HeadlessHost();
        var said = new List<string>();
        host.Register("one", _ =>
        {
            var panel = new GameObject("Panel");
            // Hidden before the component is added, so setting up the scene reports nothing.
            panel.SetActive(false);
            var events = panel.AddComponent<VisibilityEvents>();
            events.OnShown.AddListener(() => said.Add("shown"));
            events.OnHidden.AddListener(() => said.Add("hidden"));
        });
        host.Register("two", _ => { });
        host.Load("one");
        host.Frame();
        var panel = host.World.Objects.First(o => o.Name == "Panel");
        panel.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        // The panel is still showing here, so a "hidden" caused by unloading would appear as a
        // fourth entry.
        host.Load("two");
        host.Frame();
        Assert.Equal(["shown", "hidden", "shown"], said);
    }
}
