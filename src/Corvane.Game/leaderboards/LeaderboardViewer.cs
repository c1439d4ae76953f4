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
/// players' profiles and adds one row per score that fits, one row per frame. A load under way is not
/// restarted; the rows stay when the panel is hidden and are cleared by the next load. The wheel and
/// the arrow and page keys scroll through the scores loaded, and scrolling near their end loads the
/// board's next page; the local player's own row is always in view, in its place when that is on the
/// screen and pinned under the rows shown when it is not.
/// </summary>
public class LeaderboardViewer : UIPanel
{
    /// <summary>Names longer than the player column are cut to this many characters, the last an ellipsis.</summary>
    public const int NameLength = 28;

    public const string NoScoresText = "No scores yet";

    /// <summary>How many scores each load after the board's first page asks for.</summary>
    public const int PageSize = 100;

    /// <summary>Scrolling to within this many screens of the last score loaded fetches the next page.</summary>
    private const int ScreensAhead = 2;

    /// <summary>The inactive row that every rank is made from.</summary>
    public Template? userRankUI;

    /// <summary>The list; rows are its children, one under another.</summary>
    public RectTransform? content;

    /// <summary>Says "No scores yet" over the list while the board has none.</summary>
    public Text? emptyText;

    public GameMode mode = GameMode.Klondike;

    public float rowHeight = 64f;

    public Color ownRowColor = new(0.95f, 0.76f, 0.28f, 0.3f);

    public bool isWaitingForScores;

    public LeaderboardScore[] scoreCache = Array.Empty<LeaderboardScore>();

    public UserProfile[] users = Array.Empty<UserProfile>();

    /// <summary>The local player's score on the board with its rank, when they have one.</summary>
    public LeaderboardScore? localScore;

    /// <summary>The score shown in the top row of the list.</summary>
    public int firstRow;

    private readonly List<UIUserPosition> listed = new();

    // Counts the loads of the first page, so that a later page asked for before the last one is dropped.
    private int loadNumber;
    private bool isLoadingPage;
    private bool isBoardLoaded;
    private UIUserPosition? pinned;
    private Color rowColor;
    private bool isRowColorKnown;

    /// <summary>The row that stands for the local player below the list, when their own is out of view.</summary>
    public UIUserPosition? PinnedRow => pinned;

    protected override void OnEnable()
    {
        ScrollKeys.Claim(this);
        PollRanks();
    }

    protected override void OnDisable() => ScrollKeys.Release(this);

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
        ShowEmpty(false);
        if (!LeaderboardIds.Table.TryGetValue(mode, out var board))
        {
            return;
        }
        isWaitingForScores = true;
        loadNumber++;
        isLoadingPage = false;
        isBoardLoaded = false;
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
        while (true)
        {
            if (!IsAlive || content is not { IsAlive: true } || userRankUI is null)
            {
                yield break;
            }
            // Rows below the list's bottom edge are scrolled to, never drawn over the screen.
            int index = firstRow + listed.Count;
            if (listed.Count >= ListRows(scores) || index >= scores.Length)
            {
                break;
            }
            var row = World.Instantiate(userRankUI, content.Transform);
            var position = row.GetComponent<UIUserPosition>();
            if (position is not null)
            {
                listed.Add(position);
                Fill(position, scores[index]);
            }
            row.Transform.SetAsLastSibling();
            PlaceRow(row, listed.Count - 1);
            if (pinned is not null)
            {
                PlaceRow(pinned.GameObject, listed.Count);
            }
            row.SetActive(true);
            row.Transform.LocalScale = Vector3.One;
            yield return Wait.NextFrame;
        }
        ShowPinned();
    }

    public virtual void ClearRanks()
    {
        listed.Clear();
        pinned = null;
        firstRow = 0;
        if (content is null)
        {
            return;
        }
        foreach (var row in content.Transform.Children.ToArray())
        {
            row.GameObject.Destroy();
        }
    }

    /// <summary>Moves the list by <paramref name="rows"/> scores, no further than its ends.</summary>
    public void Scroll(int rows)
    {
        if (isWaitingForScores || scoreCache.Length == 0 || content is null || userRankUI is null)
        {
            return;
        }
        if (rows > 0 && firstRow + rows + ScreensAhead * Capacity >= scoreCache.Length)
        {
            LoadNextPage();
        }
        // At the end the last score is in view, above the pinned row when there is one.
        int last = Math.Max(0, scoreCache.Length - Capacity);
        if (NeedsPin(scoreCache, last))
        {
            last = Math.Max(0, scoreCache.Length - Capacity + 1);
        }
        int first = Math.Clamp(firstRow + rows, 0, last);
        if (first == firstRow)
        {
            return;
        }
        RoutineHook.StopAllRoutines(this);
        firstRow = first;
        DropListedBeyond(Math.Min(ListRows(scoreCache), scoreCache.Length - firstRow));
        for (int i = 0; i < listed.Count; i++)
        {
            Fill(listed[i], scoreCache[firstRow + i]);
        }
        ShowPinned();
        // The rows still to come follow one a frame, as on a load.
        RoutineHook.StartRoutine(this, _DisplayScores(scoreCache));
    }

    protected override void Update()
    {
        // The page is measured only when a page key asks for it: it searches the scores for the player's own.
        int step = ScrollKeys.Step(World.Input, this, static viewer => Math.Max(1, viewer.ListRows(viewer.scoreCache)));
        if (step != 0)
        {
            Scroll(step);
        }
    }

    /// <summary>
    /// Fetches the scores after those loaded, and their players' profiles, on the service's worker; the
    /// list grows by them once both have come. An empty page ends the board.
    /// </summary>
    private void LoadNextPage()
    {
        if (isLoadingPage || isBoardLoaded || isWaitingForScores || !LeaderboardIds.Table.TryGetValue(mode, out var board))
        {
            return;
        }
        isLoadingPage = true;
        int number = loadNumber;
        Leaderboards.LoadScores(board, scoreCache.Length, PageSize, page =>
        {
            if (!IsAlive || number != loadNumber)
            {
                return;
            }
            // A score that moved up between the loads is listed once, where it was first loaded.
            var known = scoreCache.Select(s => s.UserId).ToHashSet(StringComparer.Ordinal);
            var added = page.Where(s => known.Add(s.UserId)).ToArray();
            if (added.Length == 0)
            {
                isLoadingPage = false;
                isBoardLoaded = true;
                return;
            }
            var profiled = users.Select(u => u.Id).ToHashSet(StringComparer.Ordinal);
            var ids = added.Select(s => s.UserId).Where(id => !profiled.Contains(id)).Distinct(StringComparer.Ordinal).ToArray();
            SocialPlatform.Service.LoadUsers(ids, profiles =>
            {
                if (!IsAlive || number != loadNumber)
                {
                    return;
                }
                users = users.Concat(profiles).ToArray();
                scoreCache = scoreCache.Concat(added).ToArray();
                isLoadingPage = false;
                // A list that ended short of its height fills up with the new rows.
                RoutineHook.StopAllRoutines(this);
                RoutineHook.StartRoutine(this, _DisplayScores(scoreCache));
            });
        });
    }

    private void OnScoresLoaded(LeaderboardScore[] results)
    {
        if (!IsAlive)
        {
            return;
        }
        scoreCache = results;
        localScore = null;
        if (results.Length == 0)
        {
            isWaitingForScores = false;
            ShowEmpty(true);
            return;
        }
        var service = SocialPlatform.Service;
        var ids = results.Select(s => s.UserId).Distinct(StringComparer.Ordinal).ToArray();
        if (service.LocalUserId is { } me)
        {
            localScore = Array.Find(results, s => s.UserId == me);
            // Ranked below the page loaded: the service tells the rank on its own.
            if (localScore is null && LeaderboardIds.Table.TryGetValue(mode, out var board))
            {
                service.LoadLocalUserScore(board, OnLocalScoreLoaded);
                ids = ids.Append(me).Distinct(StringComparer.Ordinal).ToArray();
            }
        }
        service.LoadUsers(ids, OnUsersLoaded);
    }

    private void OnLocalScoreLoaded(LeaderboardScore? score)
    {
        if (!IsAlive || score is null)
        {
            return;
        }
        localScore = score;
        // Rows already listed make room for the pinned one.
        DropListedBeyond(ListRows(scoreCache));
        if (!isWaitingForScores)
        {
            ShowPinned();
        }
    }

    /// <summary>Takes the rows listed after the first <paramref name="count"/> off the list.</summary>
    private void DropListedBeyond(int count)
    {
        while (listed.Count > count)
        {
            listed[^1].GameObject.Destroy();
            listed.RemoveAt(listed.Count - 1);
        }
    }

    /// <summary>How many rows the list's height holds.</summary>
    private int Capacity => content is null ? 0 : Math.Max(0, (int)((content.Rect.Height + 0.5f) / rowHeight));

    /// <summary>The rows for scores: all the list holds, less one when the player's own is pinned under them.</summary>
    private int ListRows(LeaderboardScore[] scores) => NeedsPin(scores) ? Math.Max(0, Capacity - 1) : Capacity;

    /// <summary>The local player has a score whose row the list, scrolled as it is, does not show.</summary>
    private bool NeedsPin(LeaderboardScore[] scores) => NeedsPin(scores, firstRow);

    private bool NeedsPin(LeaderboardScore[] scores, int first)
    {
        if (localScore is not { } own)
        {
            return false;
        }
        int index = Array.FindIndex(scores, s => s.UserId == own.UserId);
        return index < first || index >= first + Capacity;
    }

    /// <summary>Pins the player's own row under the rows listed, or takes the pin away when their row is in view.</summary>
    private void ShowPinned()
    {
        if (content is not { IsAlive: true } || userRankUI is null)
        {
            return;
        }
        if (!NeedsPin(scoreCache) || localScore is not { } own)
        {
            pinned?.GameObject.Destroy();
            pinned = null;
            return;
        }
        if (pinned is null)
        {
            var row = World.Instantiate(userRankUI, content.Transform);
            pinned = row.GetComponent<UIUserPosition>();
            row.SetActive(true);
            row.Transform.LocalScale = Vector3.One;
        }
        if (pinned is not null)
        {
            Fill(pinned, own);
            PlaceRow(pinned.GameObject, listed.Count);
        }
    }

    private void Fill(UIUserPosition row, LeaderboardScore entry)
    {
        var profile = users.FirstOrDefault(u => u.Id == entry.UserId);
        row.SetRank(entry.Rank)
            // A player whose profile did not load is listed by their identifier.
            .SetUserId(Shorten(profile?.UserName ?? entry.UserId))
            .SetScore(entry.Value)
            .SetDate(entry.Date.ToString("g", CultureInfo.CurrentCulture));
        if (row.GetComponent<Image>() is { } stripe)
        {
            if (!isRowColorKnown)
            {
                rowColor = stripe.Color;
                isRowColorKnown = true;
            }
            stripe.Color = localScore is { } own && own.UserId == entry.UserId ? ownRowColor : rowColor;
        }
    }

    /// <summary>A name longer than the column holds, cut at a whole character with an ellipsis.</summary>
    public static string Shorten(string name)
    {
        var info = new StringInfo(name);
        return info.LengthInTextElements <= NameLength ? name : info.SubstringByTextElements(0, NameLength - 1).TrimEnd() + "…";
    }

    private void ShowEmpty(bool shown)
    {
        if (emptyText is not null)
        {
            emptyText.Value = NoScoresText;
            emptyText.GameObject.SetActive(shown);
        }
    }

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
