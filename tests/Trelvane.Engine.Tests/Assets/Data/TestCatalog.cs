/*
 * Builds a fresh DataCatalog that knows Lamp under the name "Lamp", so that data-file tests meet
 * many kinds of entry on one component. Value and reference entries pair a getter with a setter,
 * while events need just a getter, since Lamp's event fields are readonly. The handlers write to
 * Lamp.heard, where a test can read which one ran and with what argument.
 */
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tests.Assets.Data;

/// <summary>The catalogue of the data-file tests.</summary>
public static class TestCatalog
{
    public static DataCatalog Create()
    {
        var c = new DataCatalog();
        c.Add<Lamp>("Lamp")
            .Int("watts", x => x.watts, (x, v) => x.watts = v)
            .Float("height", x => x.height, (x, v) => x.height = v)
            .Bool("on", x => x.on, (x, v) => x.on = v)
            .Text("label", x => x.label, (x, v) => x.label = v)
            .Enum<Shade>("colour", x => x.colour, (x, v) => x.colour = v)
            .Enums<Shade>("owners", x => x.owners, (x, v) => x.owners = v)
            .Ref<Lamp>("next", x => x.next, (x, v) => x.next = v)
            .Ref<Transform>("anchor", x => x.anchor, (x, v) => x.anchor = v)
            .LayerMask("mask", x => x.mask, (x, v) => x.mask = v)
            .Event("OnSwitch", x => x.OnSwitch)
            .Event<int>("OnDim", x => x.OnDim)
            .Handler("Toggle", x => x.heard.Add("toggle"))
            .Handler<int>("Dim", (x, v) => x.heard.Add("dim " + v))
            .Handler<string>("Say", (x, v) => x.heard.Add(v));
        return c;
    }
}
