using System.Numerics;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class OverlapTests
{
    private sealed class OverlapLog : Component
    {
        public List<string> Events { get; } = new();

        /// <summary>Every call on every log of the test, in the order they came, as "self enter other".</summary>
        public List<string>? Shared { get; set; }

        protected override void OnTriggerEnter2D(BoxCollider2D other) => Record("enter", other);

        protected override void OnTriggerExit2D(BoxCollider2D other) => Record("exit", other);

        private void Record(string kind, BoxCollider2D other)
        {
            Events.Add(kind + " " + other.GameObject.Name);
            Shared?.Add($"{GameObject.Name} {kind} {other.GameObject.Name}");
        }
    }

    private static GameObject Pile(string name, Vector3 position)
    {
        var pile = new GameObject(name);
        pile.Transform.Position = position;
        pile.AddComponent<Rigidbody2D>();
        pile.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1.4f);
        pile.AddComponent<OverlapLog>();
        return pile;
    }

    private static GameObject Card(string name, Transform parent)
    {
        var card = new GameObject(name, parent);
        var area = card.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1f, 1.4f);
        area.IsTrigger = true;
        card.AddComponent<OverlapLog>();
        return card;
    }

    [Fact]
    public void A_card_never_enters_the_pile_it_lies_in()
    {
        using var test = new TestWorld();
        var pile = Pile("Pile", Vector3.Zero);
        var card = Card("Card", pile.Transform);
        var onTop = Card("OnTop", card.Transform);

        test.Step(2);

        Assert.Empty(pile.GetComponent<OverlapLog>()!.Events);
        Assert.Empty(onTop.GetComponent<OverlapLog>()!.Events);
    }

    [Fact]
    public void Dragging_over_another_pile_enters_and_leaving_exits()
    {
        using var test = new TestWorld();
        var home = Pile("Home", Vector3.Zero);
        var target = Pile("Target", new Vector3(3f, 0f, 0f));
        var card = Card("Card", home.Transform);
        var cardLog = card.GetComponent<OverlapLog>()!;
        var targetLog = target.GetComponent<OverlapLog>()!;
        test.Step();

        card.Transform.Position = new Vector3(2.5f, 0f, 0f);
        test.Step();
        Assert.Equal(new[] { "enter Target" }, cardLog.Events);
        Assert.Equal(new[] { "enter Card" }, targetLog.Events);

        card.Transform.Position = new Vector3(-5f, 0f, 0f);
        test.Step();
        Assert.Equal(new[] { "enter Target", "exit Target" }, cardLog.Events);
    }

    [Fact]
    public void A_pair_that_falls_into_one_body_gets_its_exit()
    {
        using var test = new TestWorld();
        var home = Pile("Home", Vector3.Zero);
        var target = Pile("Target", new Vector3(3f, 0f, 0f));
        var card = Card("Card", home.Transform);
        card.Transform.Position = new Vector3(3f, 0f, 0f);
        test.Step();
        Assert.Equal(new[] { "enter Target" }, card.GetComponent<OverlapLog>()!.Events);

        card.Transform.SetParent(target.Transform);
        test.Step();

        Assert.Equal(new[] { "enter Target", "exit Target" }, card.GetComponent<OverlapLog>()!.Events);
    }

    [Fact]
    public void Two_areas_without_a_trigger_or_without_a_body_ignore_each_other()
    {
        using var test = new TestWorld();
        var a = Pile("A", Vector3.Zero);
        var b = Pile("B", new Vector3(0.2f, 0f, 0f));
        var looseA = new GameObject("LooseA");
        looseA.AddComponent<BoxCollider2D>().IsTrigger = true;
        looseA.AddComponent<OverlapLog>();
        var looseB = new GameObject("LooseB");
        looseB.AddComponent<BoxCollider2D>().IsTrigger = true;

        test.Step();

        Assert.DoesNotContain("enter B", a.GetComponent<OverlapLog>()!.Events);
        Assert.DoesNotContain("enter LooseB", looseA.GetComponent<OverlapLog>()!.Events);
    }

    [Fact]
    public void Enters_and_exits_come_in_the_order_the_areas_were_added_whatever_their_places()
    {
        using var test = new TestWorld();
        var shared = new List<string>();
        // Added right to left, so that their order along x is the reverse of the order they came in.
        var piles = Enumerable.Range(0, 3).Select(i => Pile("Pile" + i, new Vector3(0.8f - 0.4f * i, 0f, 0f))).ToArray();
        var home = Pile("Home", new Vector3(-6f, 0f, 0f));
        var card = Card("Card", home.Transform);
        foreach (var log in piles.Append(card).Select(o => o.GetComponent<OverlapLog>()!))
        {
            log.Shared = shared;
        }
        test.Step();

        card.Transform.Position = new Vector3(0.4f, 0f, 0f);
        test.Step();
        card.Transform.Position = new Vector3(-6f, 0f, 0f);
        test.Step();

        string[] Calls(string kind) => new[] { "Pile0", "Pile1", "Pile2" }.SelectMany(p => new[] { $"{p} {kind} Card", $"Card {kind} {p}" }).ToArray();
        Assert.Equal(Calls("enter").Concat(Calls("exit")), shared);
    }
}
