using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>Gives the label on its object the colour of the build's platform (the android one here).</summary>
public sealed class ChangeColorText : Component
{
    public Color ios_color = Color.White;
    public Color android_color = Color.White;
    public Label? target_text;

    protected override void Start()
    {
        target_text = GetComponent<Label>();
        if (target_text is not null)
        {
            target_text.Color = android_color;
        }
    }
}
