/*
 * Defines the items and tutorial steps stored in the VoveRaro configuration, with their JSON
 * reading and writing. An item is parsed from its own JSON text and carries a list of effects,
 * which the HasEffect overloads search. A tutorial step instead reads from an element and writes
 * to a writer that the configuration supplies, because steps share one array. Malformed records
 * throw a FormatException that passes up through the configuration's FromJson.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>One item definition of the configuration; its effects are numbered by their position.</summary>
public sealed class VoveRaroItemData : IDisposable
{
    /// <summary>
    /// Read from the item's own text; VoveRaroConfigData files the item under its member name
    /// without comparing the two.
    /// </summary>
    public uint itemId;
    public string itemName = "";
    public string idleTransition = "";
    public string disappearEffect = "";
    public EffectType disappearEffectType;
    public string disappearSound = "";
    /// <summary>
    /// The order carries meaning, as effects are known by their position; ToJson writes them in
    /// list order and FromJson adds them in array order.
    /// </summary>
    public List<VoveRaroItemEffectData> lstItemEffectData = new();

    [SuppressMessage("Reliability", "CA2000", Justification = "Dispose only clears lists: a record dropped half read holds nothing to release.")]
    public static VoveRaroItemData FromJson(string text)
    {
        using var doc = VoveRaroJson.Parse(text, JsonValueKind.Object, "item");
        var root = doc.RootElement;
        var item = new VoveRaroItemData
        {
            itemId = VoveRaroJson.UInt(root, "itemId"),
            itemName = VoveRaroJson.Text(root, "itemName"),
            idleTransition = VoveRaroJson.Text(root, "idleTransition"),
            disappearEffect = VoveRaroJson.Text(root, "disappearEffect"),
            disappearEffectType = VoveRaroJson.Enum<EffectType>(VoveRaroJson.Int(root, "disappearEffectType", 0), "disappearEffectType"),
            disappearSound = VoveRaroJson.Text(root, "disappearSound"),
        };
        // A missing list means an item without effects, but a list that is present and null is not
        // an array and throws.
        if (root.TryGetProperty("lstItemEffectData", out var effects))
        {
            if (effects.ValueKind != JsonValueKind.Array) throw new FormatException("\"lstItemEffectData\" must be an array");
            foreach (var e in effects.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) throw new FormatException("an item effect must be an object");
                // The object mask is cast directly because its flags combine: 5 is PLAYER (1) with
                // RELATED_ITEM (4), a value that has no name of its own in the enum.
                item.lstItemEffectData.Add(new VoveRaroItemEffectData(
                    VoveRaroJson.Enum<VoveRaroItemEffect>(VoveRaroJson.Int(e, "itemEffect", 0), "itemEffect"),
                    VoveRaroJson.Enum<VoveRaroItemTriggerCondition>(VoveRaroJson.Int(e, "itemTriggerCondition", 0), "itemTriggerCondition"),
                    (VoveRaroItemEffectObject)VoveRaroJson.UInt(e, "itemEffectObject")));
            }
        }
        return item;
    }

    /// <summary>
    /// Enums go out as numbers, the form FromJson reads, so renumbering a member changes the
    /// meaning of files already written.
    /// </summary>
    public string ToJson() => VoveRaroJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("itemId", itemId);
        w.WriteString("itemName", itemName);
        w.WriteString("idleTransition", idleTransition);
        w.WriteString("disappearEffect", disappearEffect);
        w.WriteNumber("disappearEffectType", (int)disappearEffectType);
        w.WriteString("disappearSound", disappearSound);
        w.WriteStartArray("lstItemEffectData");
        foreach (var e in lstItemEffectData)
        {
            w.WriteStartObject();
            w.WriteNumber("itemEffect", (int)e.itemEffect);
            w.WriteNumber("itemTriggerCondition", (int)e.itemTriggerCondition);
            w.WriteNumber("itemEffectObject", (uint)e.itemEffectObject);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>True when one of its effects is this effect with this trigger (any when null) acting on this object.</summary>
    public bool HasEffect(VoveRaroItemEffect effect, VoveRaroItemTriggerCondition? trigger, VoveRaroItemEffectObject onObject)
    {
        // One effect must meet all three tests; matches spread over two effects do not count. A
        // single shared flag is enough: a stored 3 (PLAYER and SELF) asked for SELF gives 3 & 2 =
        // 2, a match. An onObject of 0 matches nothing.
        foreach (var e in lstItemEffectData)
            if (e.itemEffect == effect && (trigger == null || e.itemTriggerCondition == trigger) && (e.itemEffectObject & onObject) != 0) return true;
        return false;
    }

    /// <summary>
    /// Ignores the trigger and the object, so it also finds an effect whose object mask is 0, which
    /// the longer overload cannot match.
    /// </summary>
    public bool HasEffect(VoveRaroItemEffect effect)
    {
        foreach (var e in lstItemEffectData)
            if (e.itemEffect == effect) return true;
        return false;
    }

    /// <summary>
    /// Afterwards both HasEffect overloads return false, while the id, names and other values can
    /// still be read.
    /// </summary>
    public void Dispose() => lstItemEffectData.Clear();
}

/// <summary>One effect of an item: what it does, when, and to what.</summary>
public sealed class VoveRaroItemEffectData
{
    public VoveRaroItemEffect itemEffect;
    public VoveRaroItemTriggerCondition itemTriggerCondition;
    /// <summary>
    /// A set of flags, to be tested with &amp; and not with ==, since one effect may act on several
    /// objects.
    /// </summary>
    public VoveRaroItemEffectObject itemEffectObject;

    public VoveRaroItemEffectData() { }

    public VoveRaroItemEffectData(VoveRaroItemEffect effect, VoveRaroItemTriggerCondition trigger, VoveRaroItemEffectObject onObject)
    {
        itemEffect = effect;
        itemTriggerCondition = trigger;
        itemEffectObject = onObject;
    }
}

/// <summary>One tutorial step.</summary>
public sealed class VoveRaroGuideData
{
    public int guideTextId;
    public int guideTransitionId;

    public VoveRaroGuideData() { }

    public VoveRaroGuideData(int textId, int transitionId)
    {
        guideTextId = textId;
        guideTransitionId = transitionId;
    }

    /// <summary>
    /// Copies two numbers out of the element, so the step stays usable after the caller disposes of
    /// the JSON document.
    /// </summary>
    internal static VoveRaroGuideData Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a guide step must be an object");
        return new VoveRaroGuideData(VoveRaroJson.Int(e, "guideTextId", 0), VoveRaroJson.Int(e, "guideTransitionId", 0));
    }

    /// <summary>
    /// Adds one complete object and leaves the writer open; the caller must already have started
    /// the array and must end it.
    /// </summary>
    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("guideTextId", guideTextId);
        w.WriteNumber("guideTransitionId", guideTransitionId);
        w.WriteEndObject();
    }
}
