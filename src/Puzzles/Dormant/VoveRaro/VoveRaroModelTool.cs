/*
 * Computes moves on a grid where players slide until blocked and the cells they pass become
 * covered, and searches for slides that cover enough cells. AchievePlayerMoveInfo performs one
 * slide, asking UseItemHandle what items do and GetNextPos where a step leads, and records the
 * path in the players' temporary lists. AchieveAnsterStep starts the recursive
 * TryAchievePlayerMoveInfo, which slides cloned players and remembers positions by StateKey.
 * Level, configuration and board come from the shared model, and the visited set is static too, so
 * only one search can run at a time. BackUpModel must run before ResetModel can restore a
 * position.
 */
using System.Text;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// VoveRaro's rules: a slide of every player until something stops it, the items met on the way, a
/// depth-first solver over slides, and the snapshot of the start.
/// </summary>
public static class VoveRaroModelTool
{
    private static VoveRaroModel _modelVoveRaro => VoveRaroModel.inst;

    /// <summary>
    /// The search tries directions in this order at every depth, so the order decides which
    /// solution is found first when there are several.
    /// </summary>
    private static readonly VoveRaroDirection[] Directions =
        [VoveRaroDirection.RIGHT, VoveRaroDirection.DOWN, VoveRaroDirection.LEFT, VoveRaroDirection.UP];

    /// <summary>States the last search looked at (each is entered once).</summary>
    public static int lastSearchStates { get; private set; }

    /// <summary>
    /// Shared by the whole recursion of one search. It must be empty when a search begins, or
    /// positions from another level could cut off valid branches.
    /// </summary>
    private static readonly HashSet<string> _visited = new();

    /// <summary>The neighbouring cell in the direction, and whether it is off the grid or blocked.</summary>
    public static int GetNextPos(VoveRaroDirection direction, int currPos, out bool outRange)
    {
        var data = _modelVoveRaro.levelData;
        // Starts as true so that the early returns, for a missing level or an unknown direction,
        // report a blocked step.
        outRange = true;
        if (data == null) return currPos;
        int cols = data.colCount, last = data.CellCount - 1;
        int next;
        switch (direction)
        {
            case VoveRaroDirection.RIGHT:
                next = currPos + 1;
                // A step right that lands on column 0 has wrapped into the next row: with 4
                // columns, cell 3 leads to 4, and 4 % 4 is 0.
                outRange = next > last || next % cols == 0;
                break;
            case VoveRaroDirection.DOWN:
                next = currPos + cols;
                outRange = next > last;
                break;
            case VoveRaroDirection.LEFT:
                next = currPos - 1;
                // The mirror case: a step left from cell 4 gives 3, the last column of the row
                // above. From cell 0 the result is -1, caught by the first test.
                outRange = next < 0 || next % cols == cols - 1;
                break;
            case VoveRaroDirection.UP:
                next = currPos - cols;
                outRange = next < 0;
                break;
            default:
                return currPos;
        }
        // The state is looked up only for a cell on the grid. When outRange is true the returned
        // number may lie off it, such as -1, so callers must test outRange before using it.
        if (!outRange && data.lstMapData[next] == VoveRaroMapState.CANT_PASS) outRange = true;
        return next;
    }

    public static VoveRaroDirection GetReverseDirection(VoveRaroDirection direction) => direction switch
    {
        VoveRaroDirection.RIGHT => VoveRaroDirection.LEFT,
        VoveRaroDirection.LEFT => VoveRaroDirection.RIGHT,
        VoveRaroDirection.DOWN => VoveRaroDirection.UP,
        _ => VoveRaroDirection.DOWN,
    };

    /// <summary>
    /// The count starts as the cells that can be covered, less blocked cells, permanent walls and
    /// one start cell per player. A 3 x 3 grid with one blocked cell, one player and no such walls
    /// starts at 7.
    /// </summary>
    public static bool IsGameEnd() => _modelVoveRaro.needFillCount < 1;

    /// <summary>Applies the effects of the item at <paramref name="pos"/> whose trigger is <paramref name="triggerCondition"/>.</summary>
    public static void UseItemHandle(VoveRaroPlayerModel modelPlayer, List<int> lstItem, int pos, VoveRaroItemTriggerCondition triggerCondition,
        out bool hasStopItem, out bool dirChange, out int transferPos, out bool isValidUse)
    {
        hasStopItem = dirChange = isValidUse = false;
        transferPos = -1;
        var model = _modelVoveRaro;
        // The passed list decides whether the item is still there. The level keeps its entry after
        // the item has gone, so the level alone would let a removed item act again.
        if (!lstItem.Contains(pos) || model.levelData == null || model.configData == null) return;
        if (!model.levelData.dicItemData.TryGetValue(pos, out var item) || !model.configData.dicItemData.TryGetValue(item.itemId, out var def)) return;
        var effects = def.lstItemEffectData;
        for (int k = 0; k < effects.Count; k++)
        {
            var effect = effects[k];
            if (effect.itemTriggerCondition != triggerCondition) continue;
            // k is the effect's place in the definition, counting effects with other triggers as
            // well, because the level's parameter lists are numbered that way.
            var args = item.Params(k);
            switch (effect.itemEffect)
            {
                case VoveRaroItemEffect.STOP:
                    // The parameters are the directions this item stops; with none it stops
                    // nobody. The continue skips isValidUse, so merely running into a wall does
                    // not count as a move.
                    if (args.Contains((int)modelPlayer.direction)) hasStopItem = true;
                    continue;
                case VoveRaroItemEffect.DISAPPEAR:
                    Disappear(lstItem, pos, effect.itemEffectObject);
                    break;
                case VoveRaroItemEffect.CHANGE_DIRECTION:
                    if (args.Count == 0) continue;
                    // Only the remainder after dividing by 90 is used as the direction's number,
                    // so 92 and 2 give the same one.
                    modelPlayer.direction = (VoveRaroDirection)(args[0] % 90);
                    dirChange = true;
                    break;
                case VoveRaroItemEffect.TRANSFER:
                    // Only the first related cell is the target; without one transferPos stays -1.
                    if (model.levelData.dicPosRelation.TryGetValue(pos, out var targets) && targets.Count > 0) transferPos = targets[0];
                    break;
            }
            isValidUse = true;
        }
    }

    /// <summary>Removes the item (and its related items), then opens every lock none of whose keys is left.</summary>
    private static void Disappear(List<int> lstItem, int pos, VoveRaroItemEffectObject onObject)
    {
        var model = _modelVoveRaro;
        var relations = model.levelData!.dicPosRelation;
        if ((onObject & VoveRaroItemEffectObject.SELF) != 0) lstItem.Remove(pos);
        if ((onObject & VoveRaroItemEffectObject.RELATED_ITEM) != 0 && relations.TryGetValue(pos, out var related))
            foreach (var cell in related) lstItem.Remove(cell);

        // The loop walks a copy because it removes from lstItem, and changing a list while
        // enumerating it throws. Keys are looked up in the copy too, so a lock opened in this pass
        // still counts as present for the others.
        var remaining = new List<int>(lstItem);
        foreach (var cell in remaining)
        {
            if (!model.levelData.dicItemData.TryGetValue(cell, out var other) || !model.configData!.dicItemData.TryGetValue(other.itemId, out var def)) continue;
            if (!def.HasEffect(VoveRaroItemEffect.DISAPPEAR, VoveRaroItemTriggerCondition.RELATED_ITEM_ALL_DISAPPEAR, VoveRaroItemEffectObject.SELF)) continue;
            bool anyLeft = false;
            if (relations.TryGetValue(cell, out var keys))
                foreach (var key in keys)
                    if (remaining.Contains(key)) { anyLeft = true; break; }
            // For a lock at 7 with keys 2 and 5, removing 2 leaves it shut because 5 remains, and
            // removing 5 then opens it. A lock with no related cells opens at the first removal of
            // any item.
            if (!anyLeft) lstItem.Remove(cell);
        }
    }

    /// <summary>Works out one slide of every player into its temporary lists; whether anything happened.</summary>
    public static void AchievePlayerMoveInfo(VoveRaroDirection direction, List<VoveRaroPlayerModel> lstPlayerModel, List<int> lstItem, out bool isValidOperation)
    {
        // One flag serves all players: it becomes true as soon as any of them enters a cell or
        // sets off an item that counts as used.
        isValidOperation = false;
        var data = _modelVoveRaro.levelData;
        var config = _modelVoveRaro.configData;
        if (data == null || config == null) return;
        // Transfers without an end could hand a player back and forth: no slide is longer than this.
        int maxSteps = 4 * data.CellCount + 4;
        foreach (var player in lstPlayerModel)
        {
            player.direction = direction;
            int transfers = 0;
            for (int step = 0; step < maxSteps; step++)
            {
                int cur = player.Head;
                // The item underfoot acts before the player leaves the cell, including the cell
                // where the slide starts, so it can hold the player there, turn it or send it
                // elsewhere.
                UseItemHandle(player, lstItem, cur, VoveRaroItemTriggerCondition.THROUGH, out var stop, out var turned, out var target, out var used);
                if (used) isValidOperation = true;
                if (stop) break;
                if (target >= 0)
                {
                    // The target joins the path together with a direction, which keeps the two
                    // temporary lists equal in length. The same step then goes on from the target.
                    player.lstPlayerBodyTemp.Add(target);
                    player.lstDirectionTemp.Add(player.direction);
                    transfers++;
                    cur = target;
                }

                int next = GetNextPos(player.direction, cur, out var blocked);
                if (blocked) break;
                // The item ahead acts before its cell is entered, so one that stops the player
                // keeps its cell uncovered.
                UseItemHandle(player, lstItem, next, VoveRaroItemTriggerCondition.COLLISION, out var bumped, out var turnedOnBump, out var bumpTarget, out var usedOnBump);
                if (bumpTarget >= 0) transfers++;
                if (usedOnBump) isValidOperation = true;
                if (bumped) break;
                if (bumpTarget >= 0 || turnedOnBump)
                {
                    // After a turn the next cell is worked out again from the current one. With 4
                    // columns, a player going right from 5 meets the item on 6, is turned down and
                    // goes to 9, never entering 6.
                    next = GetNextPos(player.direction, cur, out blocked);
                    if (blocked) break;
                }
                // The list includes the moving player, so its own trail blocks it as well as the
                // trails of others.
                if (IsCovered(lstPlayerModel, next)) break;
                if (turned || turnedOnBump)
                {
                    // The last recorded direction becomes the one the player leaves by. This waits
                    // until the new cell has passed the tests, so a turn that leads nowhere does
                    // not alter the record.
                    if (player.lstDirectionTemp.Count > 0) player.lstDirectionTemp[^1] = player.direction;
                    else if (player.lstDirection.Count > 0) player.lstDirection[^1] = player.direction;
                }
                player.lstPlayerBodyTemp.Add(next);
                player.lstDirectionTemp.Add(player.direction);
                isValidOperation = true;
            }
            // Jumps take no walking time and are left out: 6 recorded cells with one transfer give
            // 5 / moveTime. A moveTime of 0 or less gives speed 0 instead of a division by zero.
            player.speed = config.moveTime > 0 ? (player.lstPlayerBodyTemp.Count - transfers) / config.moveTime : 0;
            if (player.lstPlayerBodyTemp.Count > 0 && player.lstDirection.Count > 0) player.lstDirection[^1] = direction;
        }
    }

    private static bool IsCovered(List<VoveRaroPlayerModel> players, int cell)
    {
        foreach (var p in players)
            if (p.Covers(cell)) return true;
        return false;
    }

    /// <summary>
    /// One step of the search: the slide in <paramref name="direction"/> from these players and items, then
    /// every direction from there, until the covered cells reach the count to fill. A position met before is
    /// not searched again, so the search ends on every level.
    /// </summary>
    public static bool TryAchievePlayerMoveInfo(VoveRaroDirection direction, List<VoveRaroPlayerModel> lstPlayerModel, List<int> lstItem)
    {
        var model = _modelVoveRaro;
        if (model.levelData == null) return false;
        // Working on copies leaves the caller's position untouched, so the next direction starts
        // from the same place and a failed branch needs no undoing.
        var players = new List<VoveRaroPlayerModel>(lstPlayerModel.Count);
        foreach (var p in lstPlayerModel) players.Add(p.Clone());
        var items = new List<int>(lstItem);
        // Clearing here loses no part of a solution: moves are pushed only while successful calls
        // return, after the last descent.
        model.levelData.staAnswer.Clear();

        AchievePlayerMoveInfo(direction, players, items, out var valid);
        if (!valid) return false;
        int covered = 0;
        foreach (var p in players) covered += p.lstPlayerBodyTemp.Count;
        // Start cells are not in the temporary lists, and the fill count leaves them out too, so
        // the two numbers compare directly.
        if (covered >= model.needFillCount) return true;
        // Add returns false for a key already present. The test comes after the success check, so
        // a finished position is accepted without being recorded or counted.
        if (!_visited.Add(StateKey(players, items))) return false;
        lastSearchStates++;

        foreach (var d in Directions)
        {
            if (TryAchievePlayerMoveInfo(d, players, items))
            {
                // Each caller pushes the direction it tried, deepest first. For the solution
                // right, down, this level pushes down and AchieveAnsterStep then pushes right on
                // top.
                model.levelData.staAnswer.Push(d);
                return true;
            }
        }
        return false;
    }

    /// <summary>Solves the level from the model's players and items into the level's answer stack, first move on top.</summary>
    public static bool AchieveAnsterStep()
    {
        var model = _modelVoveRaro;
        if (model.levelData == null || model.configData == null) return false;
        _visited.Clear();
        lastSearchStates = 0;
        try
        {
            // The starting position is recorded up front, so a slide that leads back to it is
            // dropped. It is not included in lastSearchStates.
            _visited.Add(StateKey(model.lstPlayerModel, model.lstItem));
            foreach (var d in Directions)
            {
                if (TryAchievePlayerMoveInfo(d, model.lstPlayerModel, model.lstItem))
                {
                    model.levelData.staAnswer.Push(d);
                    return true;
                }
            }
            // A failed search leaves the level without an answer, even if it had one before. The
            // model's own staAnswer is a separate copy and is not touched.
            model.levelData.staAnswer.Clear();
            return false;
        }
        finally
        {
            _visited.Clear();
        }
    }

    /// <summary>What a slide depends on: where each player stands, the cells covered and the items left.</summary>
    private static string StateKey(List<VoveRaroPlayerModel> players, List<int> items)
    {
        var sb = new StringBuilder();
        var covered = new SortedSet<int>();
        foreach (var p in players)
        {
            // Heads stay in player order, while covered cells and items are sorted, so the same
            // position reached by different routes gives one key. A player at 4 covering 3 and 4
            // with items 7 and 2 left gives "4,|3,4,|2,7,". Directions are left out because each
            // slide sets them anew.
            sb.Append(p.Head).Append(',');
            covered.UnionWith(p.lstPlayerBody);
            covered.UnionWith(p.lstPlayerBodyTemp);
        }
        sb.Append('|');
        foreach (var c in covered) sb.Append(c).Append(',');
        sb.Append('|');
        var left = new List<int>(items);
        left.Sort();
        foreach (var c in left) sb.Append(c).Append(',');
        return sb.ToString();
    }

    /// <summary>Keeps the current position (players, items, fill count, transfers, answer) for <see cref="ResetModel"/>.</summary>
    public static void BackUpModel()
    {
        var m = _modelVoveRaro;
        foreach (var p in m.lstPlayerModelTemp) p.Dispose();
        // ToList makes the clones at once, so later moves of the live players cannot reach the
        // snapshot.
        m.lstPlayerModelTemp = m.lstPlayerModel.Select(p => p.Clone()).ToList();
        m.lstItemTemp = new List<int>(m.lstItem);
        m.needFillCountTemp = m.needFillCount;
        m.lstPassedTransferTemp = new List<int>(m.lstPassedTransfer);
        m.lstPassedTransferDirectionTemp = new List<VoveRaroDirection>(m.lstPassedTransferDirection);
        // A stack enumerates from its top, and building one from that order would turn it upside
        // down. Reverse first keeps the first move on top.
        m.staAnswerTemp = new Stack<VoveRaroDirection>(m.staAnswer.Reverse());
    }

    public static void ResetModel()
    {
        var m = _modelVoveRaro;
        foreach (var p in m.lstPlayerModel) p.Dispose();
        // The snapshot is cloned again rather than handed over, so it stays intact for further
        // resets. Without an earlier BackUpModel it is empty, and the board would lose its players
        // and items.
        m.lstPlayerModel = m.lstPlayerModelTemp.Select(p => p.Clone()).ToList();
        m.lstItem = new List<int>(m.lstItemTemp);
        m.needFillCount = m.needFillCountTemp;
        m.lstPassedTransfer = new List<int>(m.lstPassedTransferTemp);
        m.lstPassedTransferDirection = new List<VoveRaroDirection>(m.lstPassedTransferDirectionTemp);
        m.staAnswer = new Stack<VoveRaroDirection>(m.staAnswerTemp.Reverse());
    }
}
