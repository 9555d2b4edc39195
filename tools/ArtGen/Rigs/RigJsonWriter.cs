/*
 * Turns a RigDocument into the text of its rig file by joining strings, from the top level down
 * through skins, animations and timelines. Write has each animation check its keys, then
 * Animation, the two timeline methods and Keys build the nested blocks, while the field methods
 * and Inline build the one-line objects. Text and Number turn strings and floats into JSON, and
 * Inline quotes only the field names, so the values it gets must already be JSON text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ArtGen.Rigs;

/// <summary>
/// Writes a rig file: one bone, slot, attachment or key per line, numbers rounded to four decimals,
/// so the files read well, diff well and come out byte for byte the same on every run.
/// </summary>
public static class RigJsonWriter
{
    public static string Write(RigDocument rig)
    {
        var o = new StringBuilder();
        // Line ends are written as \n and not as the platform's own, so the bytes do not depend on
        // the system that runs the tool.
        o.Append("{\n");
        // This field is unconditional, so each optional field after it can begin with its own
        // comma.
        o.Append("  \"pixelsPerUnit\": ").Append(Number(RigDocument.PixelsPerUnit));
        if (rig.Skin != null) o.Append(",\n  \"skin\": ").Append(Text(rig.Skin));
        if (rig.StartAnimation != null)
        {
            o.Append(",\n  \"animation\": ").Append(Text(rig.StartAnimation));
            o.Append(",\n  \"loop\": ").Append(rig.StartLoop ? "true" : "false");
        }
        o.Append(",\n  \"bones\": [\n");
        o.Append(string.Join(",\n", rig.Bones.Select(b => "    " + Inline(BoneFields(b)))));
        o.Append("\n  ],\n  \"slots\": [\n");
        o.Append(string.Join(",\n", rig.Slots.Select(s => "    " + Inline(SlotFields(s)))));
        o.Append("\n  ],\n  \"skins\": {\n");
        o.Append(string.Join(",\n", rig.Skins.Select(skin =>
            $"    {Text(skin.Key)}: {{\n" +
            string.Join(",\n", skin.Value.Select(a => $"      {Text(a.Key)}: {Inline(AttachmentFields(a.Value))}")) +
            "\n    }")));
        o.Append("\n  },\n  \"animations\": {\n");
        foreach (var animation in rig.Animations) animation.CheckKeys();
        o.Append(string.Join(",\n", rig.Animations.Select(Animation)));
        o.Append("\n  }\n}\n");
        return o.ToString();
    }

    /// <summary>
    /// Duration and loop are written each time. Bones, slots and events join the list only when
    /// they hold something, so the join puts commas just between parts that exist.
    /// </summary>
    private static string Animation(AnimationDef a)
    {
        var parts = new List<string> { $"      \"duration\": {Number(a.Duration)}", $"      \"loop\": {(a.Loop ? "true" : "false")}" };
        if (a.Bones.Count > 0)
            parts.Add("      \"bones\": {\n" + string.Join(",\n", a.Bones.Select(b => $"        {Text(b.Key)}: {{\n{BoneTimeline(b.Value)}\n        }}")) + "\n      }");
        if (a.Slots.Count > 0)
            parts.Add("      \"slots\": {\n" + string.Join(",\n", a.Slots.Select(s => $"        {Text(s.Key)}: {{\n{SlotTimeline(s.Value)}\n        }}")) + "\n      }");
        if (a.Events.Count > 0)
            parts.Add("      \"events\": [ " + string.Join(", ", a.Events.OrderBy(e => e.Time).Select(e => Inline([("time", Number(e.Time)), ("name", Text(e.Name))]))) + " ]");
        return $"    {Text(a.Name)}: {{\n{string.Join(",\n", parts)}\n    }}";
    }

    private static string BoneTimeline(BoneTimeline t)
    {
        var lines = new List<string>();
        if (t.Translate.Count > 0) lines.Add(Keys("translate", t.Translate, k => [("x", Number(k.Value.X)), ("y", Number(k.Value.Y))]));
        if (t.Rotate.Count > 0) lines.Add(Keys("rotate", t.Rotate, k => [("angle", Number(k.Value))]));
        if (t.Scale.Count > 0) lines.Add(Keys("scale", t.Scale, k => [("x", Number(k.Value.X)), ("y", Number(k.Value.Y))]));
        return string.Join(",\n", lines);
    }

    private static string SlotTimeline(SlotTimeline t)
    {
        var lines = new List<string>();
        if (t.Color.Count > 0) lines.Add(Keys("color", t.Color, k => [("color", Text(k.Value))]));
        // A null key empties the slot, so it becomes the bare JSON word null and not a quoted
        // string.
        if (t.Attachment.Count > 0) lines.Add(Keys("attachment", t.Attachment, k => [("name", k.Value == null ? "null" : Text(k.Value))]));
        return string.Join(",\n", lines);
    }

    /// <summary>
    /// OrderBy is a stable sort, so keys may be added in any time order, and two keys at the same
    /// time keep the order they were added in. Only a stepped key carries a curve field.
    /// </summary>
    private static string Keys<T>(string name, List<Key<T>> keys, Func<Key<T>, List<(string, string)>> fields) =>
        $"          {Text(name)}: [\n" + string.Join(",\n", keys.OrderBy(k => k.Time).Select(k =>
        {
            var f = new List<(string, string)> { ("time", Number(k.Time)) };
            f.AddRange(fields(k));
            if (k.Stepped) f.Add(("curve", Text("stepped")));
            return "            " + Inline(f);
        })) + "\n          ]";

    /// <summary>
    /// A value is written only when it differs from its default: 0 for place and rotation, 1 for
    /// scale. The test uses the unrounded float, so an X of 0.00001 still gives a field, with the
    /// value 0.
    /// </summary>
    private static List<(string, string)> BoneFields(BoneDef b)
    {
        var f = new List<(string, string)> { ("name", Text(b.Name)) };
        if (b.Parent != null) f.Add(("parent", Text(b.Parent)));
        if (b.X != 0) f.Add(("x", Number(b.X)));
        if (b.Y != 0) f.Add(("y", Number(b.Y)));
        if (b.Rotation != 0) f.Add(("rotation", Number(b.Rotation)));
        if (b.ScaleX != 1) f.Add(("scaleX", Number(b.ScaleX)));
        if (b.ScaleY != 1) f.Add(("scaleY", Number(b.ScaleY)));
        return f;
    }

    private static List<(string, string)> SlotFields(SlotDef s)
    {
        var f = new List<(string, string)> { ("name", Text(s.Name)), ("bone", Text(s.Bone)) };
        if (s.Attachment != null) f.Add(("attachment", Text(s.Attachment)));
        if (s.Color != null) f.Add(("color", Text(s.Color)));
        return f;
    }

    private static List<(string, string)> AttachmentFields(AttachmentDef a)
    {
        var f = new List<(string, string)>
        {
            ("texture", Text(a.Texture)),
            ("region", $"[{string.Join(", ", a.Region.Select(v => v.ToString(CultureInfo.InvariantCulture)))}]"),
            ("pivot", $"[{Number(a.PivotX)}, {Number(a.PivotY)}]"),
        };
        if (a.X != 0) f.Add(("x", Number(a.X)));
        if (a.Y != 0) f.Add(("y", Number(a.Y)));
        if (a.Rotation != 0) f.Add(("rotation", Number(a.Rotation)));
        if (a.ScaleX != 1) f.Add(("scaleX", Number(a.ScaleX)));
        if (a.ScaleY != 1) f.Add(("scaleY", Number(a.ScaleY)));
        return f;
    }

    private static string Inline(List<(string Key, string Value)> fields) =>
        "{ " + string.Join(", ", fields.Select(f => $"{Text(f.Key)}: {f.Value}")) + " }";

    /// <summary>
    /// The serializer adds the quotes and the escapes, so callers must not quote the result again.
    /// </summary>
    private static string Text(string value) => JsonSerializer.Serialize(value);

    internal static string Number(float value)
    {
        // The float is widened before rounding, so 0.3f, which is about 0.300000012, comes out as
        // 0.3. Testing for zero after rounding also turns -0.00001 into 0 instead of -0.
        var rounded = Math.Round((double)value, 4);
        return rounded == 0 ? "0" : rounded.ToString("R", CultureInfo.InvariantCulture);
    }
}
