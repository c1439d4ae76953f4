using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Screens;

/// <summary>
/// Flies coins from this node to the credit counter when credits are won: up to 20, started a moment
/// apart, each turning towards the counter as it goes. Distances are in the canvas's reference units.
/// </summary>
public class CoinAnimation : Component
{
    public const int MaxCoins = 20;
    public const float SpreadX = 50f;
    public const float SpreadDegrees = 45f;
    public const float MaxDelaySeconds = 0.2f;
    public const float ArrivalDistance = 20f;

    /// <summary>Weight of the direction to the target in each frame's turn.</summary>
    public const float Steering = 1f / 12f;

    /// <summary>A fixed step per frame: 800 units a second at the game's 60 frames a second.</summary>
    public const float Step = 800f * (1f / Internal.FrameRate);

    /// <summary>Where the coins fly to: the credit counter.</summary>
    public RectTransform? target;

    /// <summary>The coin each flight is made from.</summary>
    public Template? coin;

    /// <summary>The coins in flight.</summary>
    public readonly List<RectTransform> cache = new();

    protected override void OnEnable() => EventEngine.AddListener(EventId.CoinAnimationKey, OnCoinAnimation);

    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var flying in cache)
        {
            flying.GameObject.Destroy();
        }
        cache.Clear();
        EventEngine.RemoveListener(EventId.CoinAnimationKey, OnCoinAnimation);
    }

    public virtual void OnCoinAnimation(string eventId, int amount) =>
        StartRoutine(DoCoinAnimation(Math.Clamp(amount, 0, MaxCoins)));

    private IEnumerator DoCoinAnimation(int amount)
    {
        if (coin is null || target is null)
        {
            Log.Warning($"{nameof(CoinAnimation)} - DoCoinAnimation({amount}): no coin or no target; no coins fly.");
            yield break;
        }
        for (int i = 0; i < amount; i++)
        {
            var instance = World.Instantiate(coin, Transform);
            instance.SetActive(true);
            var rect = instance.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(World.Random.Range(-SpreadX, SpreadX), 0f);
            float degrees = World.Random.Range(-SpreadDegrees, SpreadDegrees);
            instance.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            instance.Transform.LocalScale = Vector3.One;
            cache.Add(rect);
            StartRoutine(DoFly(rect));
            yield return Wait.RealSeconds(World.Random.Range(0f, MaxDelaySeconds));
        }
    }

    private IEnumerator DoFly(RectTransform flying)
    {
        while (target is not null && flying.IsAlive)
        {
            var position = flying.AnchoredPosition;
            var toTarget = TargetPosition(target) - position;
            if (toTarget.Length() < ArrivalDistance)
            {
                break;
            }
            var up = Vector3.Transform(Vector3.UnitY, flying.Transform.LocalRotation);
            var heading = Vector2.Normalize(Vector2.Lerp(new Vector2(up.X, up.Y), Vector2.Normalize(toTarget), Steering));
            flying.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-heading.X, heading.Y));
            flying.AnchoredPosition = position + heading * Step;
            if (flying.ScreenRect.Center.Y > World.Screen.Height)
            {
                break;
            }
            yield return Wait.NextFrame;
        }
        cache.Remove(flying);
        flying.GameObject.Destroy();
    }

    /// <summary>The target's centre as an anchored position of a coin under this node.</summary>
    private Vector2 TargetPosition(RectTransform to)
    {
        var node = GetComponent<RectTransform>()!;
        return node.ScreenToLocal(to.ScreenRect.Center) - node.Rect.Center;
    }
}
