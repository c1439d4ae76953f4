using Corvane.Engine;
using Corvane.Game.UI;
using Corvane.Tests.Support;

namespace Corvane.Tests.UI;

public sealed class UIConfirmTests
{
    [Fact]
    public void AnAnswerReachesTheAskerOnceAndHidesTheBox()
    {
        using var test = new TestWorld();
        var box = new GameObject("Confirm", test.World).AddComponent<UIConfirm>();
        box.Confirm(false);
        Assert.False(box.GameObject.ActiveSelf);

        var answers = new List<bool>();
        box.Confirm(answers.Add);
        Assert.True(box.GameObject.ActiveSelf);
        box.Confirm(true);
        box.Confirm(false);

        Assert.Equal(new[] { true }, answers);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFollowUpQuestionAskedFromTheAnswerStaysOnScreen()
    {
        using var test = new TestWorld();
        var box = new GameObject("Confirm", test.World).AddComponent<UIConfirm>();
        bool? second = null;
        box.Confirm(_ => box.Confirm(answer => second = answer));

        box.Confirm(true);
        Assert.True(box.GameObject.ActiveSelf);
        box.Confirm(false);

        Assert.False(second);
    }
}
