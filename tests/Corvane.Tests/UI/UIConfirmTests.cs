/*
 * Checks the confirmation box, where Confirm with a callback asks a question and shows the box,
 * and Confirm with a bool answers it and hides the box.
 */
using Corvane.Engine;
using Corvane.Game.UI;
using Corvane.Tests.Support;

namespace Corvane.Tests.UI;

public sealed class UIConfirmTests
{
    [Fact]
    public void An_answer_reaches_the_asker_once_and_hides_the_box()
    {
        using var test = new TestWorld();
        var box = new GameObject("Confirm", test.World).AddComponent<UIConfirm>();
        // An answer with no question pending just hides the box.
        box.Confirm(false);
        Assert.False(box.GameObject.ActiveSelf);

        var answers = new List<bool>();
        box.Confirm(answers.Add);
        Assert.True(box.GameObject.ActiveSelf);
        box.Confirm(true);
        // The callback was used up by the first answer, so this one reaches nobody.
        box.Confirm(false);

        Assert.Equal(new[] { true }, answers);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_follow_up_question_asked_from_the_answer_stays_on_screen()
    {
        using var test = new TestWorld();
        var box = new GameObject("Confirm", test.World).AddComponent<UIConfirm>();
        bool? second = null;
        // The first answer asks again from inside its callback, so hiding the box after the
        // callback would wipe out the new question.
        box.Confirm(_ => box.Confirm(answer => second = answer));

        box.Confirm(true);
        Assert.True(box.GameObject.ActiveSelf);
        box.Confirm(false);

        Assert.False(second);
    }
}
