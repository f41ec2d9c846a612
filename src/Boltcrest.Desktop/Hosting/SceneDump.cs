using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Desktop.Hosting;

/// <summary>
/// The object tree of every loaded scene as JSON: for each object its name, its own and its effective active
/// flag, its components, its canvas rect and its centre (UI objects) and its label's text. Rects are in the canvas
/// coordinates that a script's <c>@X,Y</c> uses: x from the left edge and y from the top edge, so the rect's x, y is
/// its upper left corner and <c>@centre.x,centre.y</c> clicks the object.
/// </summary>
public static class SceneDump
{
    public static string Write(World world)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", world.Time.FrameCount);
            json.WriteStartArray("scenes");
            foreach (var scene in world.Scenes.Loaded)
            {
                json.WriteStartObject();
                json.WriteString("name", scene.Name);
                json.WriteStartArray("objects");
                foreach (var root in scene.RootObjects)
                {
                    WriteObject(json, root);
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteObject(Utf8JsonWriter json, GameObject go)
    {
        json.WriteStartObject();
        json.WriteString("name", go.Name);
        json.WriteBoolean("active", go.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
        json.WriteStartArray("components");
        foreach (var c in go.Components)
        {
            if (c is not Transform)
            {
                json.WriteStringValue(c.GetType().Name);
            }
        }
        json.WriteEndArray();
        if (go.Transform is RectTransform rt)
        {
            var r = rt.WorldRect;
            var height = Canvas.ReferenceResolution.Y;
            json.WriteStartObject("rect");
            json.WriteNumber("x", Math.Round(r.XMin, 2));
            json.WriteNumber("y", Math.Round(height - r.YMax, 2));
            json.WriteNumber("width", Math.Round(r.Width, 2));
            json.WriteNumber("height", Math.Round(r.Height, 2));
            json.WriteEndObject();
            json.WriteStartObject("centre");
            json.WriteNumber("x", Math.Round(r.Center.X, 2));
            json.WriteNumber("y", Math.Round(height - r.Center.Y, 2));
            json.WriteEndObject();
        }
        if (go.GetComponent<Label>() is { } label)
        {
            json.WriteString("text", label.Text);
        }
        if (go.Transform.ChildCount > 0)
        {
            json.WriteStartArray("children");
            foreach (var child in go.Transform.Children)
            {
                WriteObject(json, child.GameObject);
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
