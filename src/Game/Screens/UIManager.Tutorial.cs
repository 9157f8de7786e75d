using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The tutorial's side of the screen controller: the practice enemies, and the lesson steps that the per-frame
/// update calls, which hold nothing yet.
/// </summary>
public sealed partial class UIManager
{
    void PlayToturialDragSkillFireBall() { }
    void EndToturialGame() { }
    void TutorialUnlockSkill() { }

    /// <summary>Shows a lesson panel and its hand hint.</summary>
    public IEnumerator BeginPlayToturialGame(SceneObject? _panel, SceneObject? _hand)
    {
        yield break;
    }

    /// <summary>Practice enemies: the first of <paramref name="_numberEnemys"/> at once, then one every 4 s.</summary>
    void SpawnEnemyToturial(SceneObject _enemyObj, int _numberEnemys) =>
        StartCoroutine(spawnEnemy.SpawnEnemy(_enemyObj, _numberEnemys, 0f, 4f));
}
