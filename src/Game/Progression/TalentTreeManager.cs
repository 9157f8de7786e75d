using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The talent trees as a whole. Every frame it opens each tree's second and third tiers once the levels spent in it
/// reach <see cref="SecondTier"/> and <see cref="ThirdTier"/> (heard as an unlock when a learned level opens one),
/// stores each tree's sum, awards the spell medal at <see cref="MedalLevels"/>, and unlocks the spell icon of every
/// learned spell node: draggable into the spell bar while the game is held, with its button off meanwhile. It lives
/// on an object that is always active, so learned spells are unlocked in every scene load whether or not the tree is opened.
/// </summary>
public sealed class TalentTreeManager : Behaviour
{
    public const int SecondTier = 9, ThirdTier = 14;
    const int MedalLevels = 26;

    /// <summary>The levels a tree needs before the node at <paramref name="position"/> opens: 0 in the first tier.</summary>
    public static int PointsToOpen(int position) => (position / 3) switch { 0 => 0, 1 => SecondTier, _ => ThirdTier };

    public int PointsTalent;
    public SceneObject[] FireTree = [];
    public SceneObject[] IceTree = [];
    public SceneObject[] UnholyTree = [];
    /// <summary>The spell icons; one not (yet) in the scene is skipped.</summary>
    public SceneObject? SkillFireBall, SkillFireWall, SkillHellFire, SkillFrigitBlast, IceShard, WintersFreeze, PlagueBane, Gargoyle, ArmyOfUndead;
    public Color DefaultColor;

    protected override void Start()
    {
        PointsTalent = SavedValue.Count(Keys.PointsTalent);
        UIManager.Instance.SetTextTalentPoints(PointsTalent);
    }

    protected override void Update()
    {
        UnLockTree(FireTree, Keys.Fire);
        UnLockTree(IceTree, Keys.Ice);
        UnLockTree(UnholyTree, Keys.Unholy);
        UnLockSkill(FireTree[0], SkillFireBall);
        UnLockSkill(FireTree[3], SkillFireWall);
        UnLockSkill(FireTree[6], SkillHellFire);
        UnLockSkill(IceTree[0], SkillFrigitBlast);
        UnLockSkill(IceTree[3], IceShard);
        UnLockSkill(IceTree[6], WintersFreeze);
        UnLockSkill(UnholyTree[0], PlagueBane);
        UnLockSkill(UnholyTree[3], Gargoyle);
        UnLockSkill(UnholyTree[6], ArmyOfUndead);
    }

    /// <summary>Each tree's sum in the frame before, to hear a tier open.</summary>
    readonly Dictionary<string, int> sumsBefore = new();

    /// <summary>Sums the levels the tree's nodes hold now; nodes not yet shown this scene load count 0.</summary>
    void UnLockTree(SceneObject[] _tree, string _nameTree)
    {
        var sum = 0;
        foreach (var node in _tree) sum += node.GetComponent<ClickHandler>()!.LevelSkill;
        var before = sumsBefore.GetValueOrDefault(_nameTree);
        sumsBefore[_nameTree] = sum;
        if (sum < 1) return;
        Prefs.SetInt(_nameTree, sum);
        if (sum >= SecondTier) OpenTier(_tree, 3);
        if (sum >= ThirdTier) OpenTier(_tree, 6);
        if (sum >= MedalLevels) Prefs.SetString(Keys.Achievement8, Keys.MedalTexts[Keys.Achievement8]);
        if (Opened(before, sum, SecondTier) || Opened(before, sum, ThirdTier)) AudioManager.Instance.PlayUnlockAudio();
    }

    /// <summary>
    /// A learned level took the tree past <paramref name="tier"/>; a tree whose nodes have just come up (from 0)
    /// shows tiers opened before and is silent.
    /// </summary>
    static bool Opened(int before, int now, int tier) => before > 0 && before < tier && now >= tier;

    /// <summary>Opens the three nodes from <paramref name="first"/> and hides their lock overlays (each node's first child).</summary>
    static void OpenTier(SceneObject[] tree, int first)
    {
        for (var i = first; i < first + 3; i++)
        {
            tree[i].GetComponent<ClickHandler>()!.isLock = false;
            tree[i].transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    void UnLockSkill(SceneObject Skill1, SceneObject? Skill2)
    {
        if (SavedValue.TalentLevel(Skill1.name) == 0 || Skill2?.GetComponent<DragHandeler>() is not { } drag) return;
        drag.isLock = false;
        if (!UIManager.Instance.isPause)
        {
            drag.enabled = false;
            return;
        }
        drag.enabled = true;
        Skill2.GetComponent<Button>()!.enabled = false;
        Skill2.GetComponent<Image>()!.color = DefaultColor;
    }
}
