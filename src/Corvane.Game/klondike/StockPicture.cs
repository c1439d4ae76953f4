using Corvane.Engine;

namespace Corvane.Game.Klondike;

/// <summary>
/// What the stock looks like: a card back while it holds cards, and an empty place with a recycle
/// mark while it is empty and a tap would take the waste back.
/// </summary>
public sealed class StockPicture : Component
{
    internal CardDeck? stock;
    internal CardStackHolder? waste;
    internal SpriteRenderer? picture;
    internal Sprite? back;
    internal Sprite? recycle;

    protected override void LateUpdate()
    {
        if (picture is null || stock is null || waste is null)
        {
            return;
        }
        var wanted = stock.Count == 0 && waste.Count > 0 ? recycle : back;
        if (wanted is not null && picture.Sprite != wanted)
        {
            picture.Sprite = wanted;
        }
    }
}
