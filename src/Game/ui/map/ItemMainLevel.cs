/*
 * Ties a button to a level number: init stores the level and its chooser, and a click passes that
 * level to choiceNormalLevel. Until init has run, a click only plays the sound.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>A level button of the development chooser.</summary>
public sealed class ItemMainLevel : Behaviour
{
    public Text? mTextLevel;
    [RunTimeState] public int mLevel = 1;
    [RunTimeState] public LayerChoiceLevel? mChoiceLevel;

    public void init(int level, LayerChoiceLevel chooser)
    {
        mLevel = level;
        mChoiceLevel = chooser;
        if (mTextLevel is not null) mTextLevel.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        mChoiceLevel?.choiceNormalLevel(mLevel);
    }
}
