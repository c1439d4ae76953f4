using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;

namespace Corvane.Game.Leaderboards;

/// <summary>
/// Lists the ranks of one game mode's board: each time it is shown it loads the scores and their
/// players' profiles and adds one row per score, one row per frame. A load under way is not
/// restarted; the rows stay when the panel is hidden and are cleared by the next load.
/// </summary>
public class LeaderboardViewer : UIPanel
{
    /// <summary>The inactive row that every rank is made from.</summary>
    public Template? userRankUI;

    /// <summary>The list; rows are its children, one under another.</summary>
    public RectTransform? content;

    public GameMode mode = GameMode.Klondike;

    public float rowHeight = 64f;

    public bool isWaitingForScores;

    public LeaderboardScore[] scoreCache = Array.Empty<LeaderboardScore>();

    public UserProfile[] users = Array.Empty<UserProfile>();

    protected override void OnEnable() => PollRanks();

    protected override void OnDestroy() => RoutineHook.StopAllRoutines(this);

    public virtual void PollRanks()
    {
        if (isWaitingForScores)
        {
            return;
        }
        // Rows still being added from the last load would land among the new ones.
        RoutineHook.StopAllRoutines(this);
        ClearRanks();
        if (!LeaderboardIds.Table.TryGetValue(mode, out var board))
        {
            return;
        }
        isWaitingForScores = true;
        Leaderboards.LoadScores(board, OnScoresLoaded);
    }

    public virtual void OnUsersLoaded(UserProfile[] users)
    {
        // An answer that arrives after the panel has gone has nowhere to go.
        if (!IsAlive)
        {
            return;
        }
        this.users = users;
        isWaitingForScores = false;
        RoutineHook.StartRoutine(this, _DisplayScores(scoreCache));
    }

    public virtual IEnumerator _DisplayScores(LeaderboardScore[] scores)
    {
        foreach (var entry in scores)
        {
            if (!IsAlive || content is not { IsAlive: true } || userRankUI is null)
            {
                yield break;
            }
            // The list has no scrolling: the ranks below its bottom edge are left out rather than drawn over the screen.
            if (!Fits(content.Transform.ChildCount))
            {
                yield break;
            }
            var profile = users.FirstOrDefault(u => u.Id == entry.UserId);
            var row = World.Instantiate(userRankUI, content.Transform);
            row.GetComponent<UIUserPosition>()?
                .SetRank(entry.Rank)
                // A player whose profile did not load is listed by their identifier.
                .SetUserId(profile?.UserName ?? entry.UserId)
                .SetScore(entry.Value)
                .SetDate(entry.Date.ToString("g", CultureInfo.CurrentCulture));
            row.Transform.SetAsLastSibling();
            PlaceRow(row, content.Transform.ChildCount - 1);
            row.SetActive(true);
            row.Transform.LocalScale = Vector3.One;
            yield return Wait.NextFrame;
        }
    }

    public virtual void ClearRanks()
    {
        if (content is null)
        {
            return;
        }
        foreach (var row in content.Transform.Children.ToArray())
        {
            row.GameObject.Destroy();
        }
    }

    private void OnScoresLoaded(LeaderboardScore[] results)
    {
        if (!IsAlive)
        {
            return;
        }
        scoreCache = results;
        if (results.Length == 0)
        {
            isWaitingForScores = false;
            return;
        }
        var ids = results.Select(s => s.UserId).Distinct(StringComparer.Ordinal).ToArray();
        SocialPlatform.Service.LoadUsers(ids, OnUsersLoaded);
    }

    private bool Fits(int index) => (index + 1) * rowHeight <= content!.Rect.Height + 0.5f;

    /// <summary>Row <paramref name="index"/> sits that many row heights below the top of the list.</summary>
    private void PlaceRow(GameObject row, int index)
    {
        if (row.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, rowHeight);
        rect.AnchoredPosition = new Vector2(0f, -index * rowHeight);
    }
}
