using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Layout;

namespace Corvane.Game.Klondike;

/// <summary>A row of cards for the bonus rounds; cards leave it without bookkeeping.</summary>
public sealed class HorizontalCardStack : CardStack
{
    private const float LayoutDelaySeconds = 0.1f;

    /// <summary>Lines the row's cards up while it is enabled.</summary>
    internal HLayout? layout;

    public override bool CheckValidPlacement(CardView cardView) => true;

    public override void OnEvaluateCardView(CardView cardView)
    {
    }

    public override void OwnerChanged(CardView cardView)
    {
    }

    /// <summary>Takes the cards one a frame, then lets the layout line them up.</summary>
    public void AddCard(CardView[] cardViews, bool animated, float speed) =>
        StartRoutine(nameof(DoAddCards), DoAddCards(cardViews, speed));

    private IEnumerator DoAddCards(CardView[] cardViews, float speed)
    {
        if (layout is not null)
        {
            layout.Enabled = false;
        }
        foreach (var card in cardViews)
        {
            card.Interactable = true;
            AddCard(card, Vector3.Zero, false, speed);
            card.Transform.LocalScale = Vector3.One;
            yield return null;
        }
        yield return Wait.RealSeconds(LayoutDelaySeconds);
        if (layout is not null)
        {
            layout.Enabled = true;
        }
    }
}
