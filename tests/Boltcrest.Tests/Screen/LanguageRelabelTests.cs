using Boltcrest.Localization;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Screen;

/// <summary>A language chosen while playing relabels the rows at once, not at the next start.</summary>
[Collection("World")]
public sealed class LanguageRelabelTests
{
    [Fact]
    public void Part_names_and_requirement_texts_follow_a_language_change_at_once()
    {
        _ = new ScreenGame();
        var rows = ScreenGame.Rows(0);
        var english = rows.Select(r => r.RowName).ToList();
        // The third row's requirement names the two rows before it.
        Assert.Contains(english[1], rows[2].textForNeedOpen!.Text);

        LocalizationController.Instance.ChangeLanguage(LocalLanguage.DE);

        var german = rows.Select(r => r.RowName).ToList();
        Assert.Equal(english.Count, german.Count);
        Assert.NotEqual(english, german);
        Assert.Equal(Translation.Of(UiController.allGunPartyInPrefab[0][0].keyForTranslate), german[0]);
        Assert.Contains(german[1], rows[2].textForNeedOpen!.Text);
        Assert.DoesNotContain(english[1], rows[2].textForNeedOpen!.Text);
        Assert.EndsWith(Translation.Of(LocalKeys.Sec), rows[0].cost_label!.Text);
    }
}
