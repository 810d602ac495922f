/*
 * Keeps one line object per fighter and never reorders them: line i stands for rank i, and a
 * change in ranking only rewrites what the lines show. The lines hang from a parent that slides
 * behind the board, so closing shrinks the board to one line's height and shifts the parent until
 * the player's line is at the top. Ranking changes arrive through the deathmatch's
 * OnChangeLeaders, clicks through Toggle. While the tweens run, isAnimation holds back scrolling
 * and refreshes, and the completion callback catches up.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fighter = (Game.Match.CharacterStats Stats, Game.Match.CharacterKillCounter Counter);

namespace Game.Match;

/// <summary>
/// The in-match leaderboard in a corner: closed, it shows the player's own line; a click opens it into the
/// whole ranking (and closes it again). It follows the deathmatch's ranking after every kill.
/// </summary>
public sealed class Leaderboard : Component
{
    public LevelModeDeathmatch? levelMode;
    public RectTransform? arrow;
    public float animationTime = 0.5f;
    public RectTransform? linesParent;

    /// <summary>Template name of one <see cref="LeaderboardLine"/>.</summary>
    public string linePrefab = "";

    public List<LeaderboardLine> spawnedLines = new();
    /// <summary>
    /// Index into the ranking, from 0; it sets both the closed scroll offset and which line is
    /// drawn as the player's.
    /// </summary>
    public int playerPlace;
    public RectTransform? rectTransform;
    public float defaultSizeY;
    public bool isOpen;
    public bool isAnimation;

    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate that Start added.
    /// </summary>
    private Action<List<Fighter>>? onChangeLeaders;

    protected override void Awake()
    {
        rectTransform ??= GetComponent<RectTransform>();
        GetComponent<Button>()?.OnClick.AddListener(Toggle);
    }

    protected override void Start()
    {
        if (levelMode is null || rectTransform is null || linesParent is null)
            return;
        // Taken while the board is still closed, so it is the height of one line; every position
        // and height below is a multiple of it.
        defaultSizeY = rectTransform.SizeDelta.Y;
        onChangeLeaders = _ =>
        {
            // The place comes first: scrolling and the lines' highlighting both read it.
            UpdatePlayerPlace();
            ScrollClosed();
            UpdateLines();
        };
        levelMode.OnChangeLeaders += onChangeLeaders;
        SpawnLines();
    }

    // NOTE: the deathmatch fills its fighters in its own Start; a board that started first makes its lines
    // on the first frame that has them.
    protected override void Update()
    {
        if (spawnedLines.Count == 0)
            SpawnLines();
    }

    private void SpawnLines()
    {
        if (levelMode is null || linesParent is null || levelMode.Characters.Count == 0)
            return;
        var fighters = levelMode.GetCharactersStats();
        for (var i = 0; i < fighters.Count; i++)
        {
            var line = Templates.Instantiate(linePrefab, linesParent.Transform).GetComponent<LeaderboardLine>()!;
            var rect = line.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -defaultSizeY * i);
            // Until the first kill the ranking is in spawn order with the player first, hence 0
            // kills and i == 0 for the player.
            line.Init(i, fighters[i].nick, fighters[i].icon, 0, i == 0, i % 2 == 0);
            spawnedLines.Add(line);
        }
        UpdatePlayerPlace();
        ScrollClosed();
    }

    protected override void OnDestroy()
    {
        if (levelMode is not null)
            levelMode.OnChangeLeaders -= onChangeLeaders;
    }

    /// <summary>Opens or closes the board; ignored while it is moving.</summary>
    public void Toggle()
    {
        if (isAnimation || rectTransform is null || linesParent is null)
            return;
        isOpen = !isOpen;
        isAnimation = true;
        var board = rectTransform;
        var lines = linesParent;
        // isAnimation is already set, so without force this refresh would be skipped.
        if (isOpen)
            UpdateLines(force: true);
        // With 6 lines of height 40 and the player third (place 2), opening goes to height 240 and
        // offset 0, closing to height 40 and offset 80.
        var height = isOpen ? defaultSizeY * spawnedLines.Count : defaultSizeY;
        var offset = isOpen ? 0f : defaultSizeY * playerPlace;
        Tweens.To(() => board.SizeDelta, v => board.SizeDelta = v, new Vector2(board.SizeDelta.X, height), animationTime)
            .OnComplete(() =>
            {
                // Cleared before the calls below, which return early while it is set; they pick up
                // a place or ranking that changed during the movement.
                isAnimation = false;
                if (isOpen)
                    UpdateLines();
                else
                    ScrollClosed();
            })
            .SetLink(GameObject);
        Tweens.To(() => lines.AnchoredPosition, v => lines.AnchoredPosition = v, new Vector2(lines.AnchoredPosition.X, offset), animationTime).SetLink(GameObject);
        if (arrow is not null)
            arrow.Transform.LocalRotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, isOpen ? MathF.PI : 0f), animationTime).SetLink(GameObject);
    }

    private void UpdatePlayerPlace()
    {
        var ranking = levelMode!.Characters;
        for (var i = 0; i < ranking.Count; i++)
        {
            if (ranking[i].Stats == levelMode.Player.Stats)
            {
                playerPlace = i;
                return;
            }
        }
    }

    private void ScrollClosed()
    {
        if (isOpen || isAnimation || linesParent is null)
            return;
        // Line i sits at -defaultSizeY * i, so this offset cancels the player's own and brings
        // that line to 0.
        linesParent.AnchoredPosition = new Vector2(linesParent.AnchoredPosition.X, defaultSizeY * playerPlace);
    }

    // Skipped while the board moves, but for the refresh that opens it.
    private void UpdateLines(bool force = false)
    {
        if (isAnimation && !force)
            return;
        var ranking = levelMode!.Characters;
        // Bounded by both counts, so neither list is read past its end if they differ.
        for (var i = 0; i < spawnedLines.Count && i < ranking.Count; i++)
        {
            var fighter = ranking[i];
            spawnedLines[i].Init(i, fighter.Stats.nick, fighter.Stats.icon, fighter.Counter.NumberKills, i == playerPlace, i % 2 == 0);
        }
    }
}
