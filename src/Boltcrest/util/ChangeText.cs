using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>Gives the label on its object the text of the build's platform (the android one here).</summary>
public sealed class ChangeText : Component
{
    public string ios_text = "";
    public string android_text = "";
    public Label? target_text;

    protected override void Start()
    {
        target_text = GetComponent<Label>();
        if (target_text is not null)
        {
            target_text.Text = android_text;
        }
    }
}
