/*
 * Turns a rig's JSON text into a finished RigData, or reports the first mistake it meets. Load
 * fetches the text and textures through Assets and passes them to Parse, which deserializes the
 * text and hands the result to a new Builder. The builder works in an order its checks rely on:
 * bones, skins, slots, then animations, with later steps looking names up in what earlier ones
 * stored. A failed check is thrown as InvalidDataException; Parse lets it reach the caller, while
 * Load logs it and returns null.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.Rigs;

/// <summary>
/// Reads rig files (JSON, see FORMAT.md) and checks them: every name a file uses must be defined,
/// so an authoring mistake is reported when the rig loads rather than showing as a missing part later.
/// </summary>
public static class RigLoader
{
    /// <summary>
    /// The naming policy covers properties only, so names used as dictionary keys (skins,
    /// attachments, animations) stay exactly as written. Disallow turns a misspelt property into a
    /// JsonException; otherwise the serializer would skip it and quietly leave the default in
    /// place.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Loads a rig by asset path ("Rigs/Dragon"), its textures by the asset paths the file names (PNG).
    /// Null when the file is missing or wrong; the reason is logged.
    /// </summary>
    public static RigData? Load(string path)
    {
        var json = Assets.LoadText(path);
        if (json == null)
        {
            Log.Error($"rig '{path}' was not found");
            return null;
        }
        try
        {
            // The cache lives for one load, so attachments cut from the same image share one
            // Texture and that image is read and decoded once.
            var textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
            return Parse(json, path, texturePath =>
            {
                if (!textures.TryGetValue(texturePath, out var texture))
                {
                    var bytes = Assets.LoadBytes(texturePath, ".png");
                    textures[texturePath] = texture = bytes == null ? null : DecodeTexture(bytes, texturePath);
                }
                return texture;
            });
        }
        catch (InvalidDataException ex)
        {
            Log.Error($"rig '{path}' could not be loaded: {ex.Message}");
            return null;
        }
    }

    /// <summary>Builds a rig from its file's text; textures come from the resolver (null: not found).</summary>
    /// <exception cref="InvalidDataException">the text is not a valid rig.</exception>
    public static RigData Parse(string json, string name, Func<string, Texture?> textures)
    {
        RigFileJson? file;
        try
        {
            file = JsonSerializer.Deserialize<RigFileJson>(json, Options);
        }
        catch (JsonException ex)
        {
            // Load catches InvalidDataException only, so a syntax error or unknown property has to
            // change type here to be logged there.
            throw new InvalidDataException($"rig '{name}': {ex.Message}", ex);
        }
        // Text that is just the JSON literal null deserializes to null without an exception; blank
        // text has already failed above.
        if (file == null) throw new InvalidDataException($"rig '{name}' is empty");
        return new Builder(name, file, textures).Build();
    }

    private static Texture DecodeTexture(byte[] bytes, string path)
    {
        try
        {
            return Texture.FromImageBytes(bytes, path);
        }
        catch (Exception ex)
        {
            // Rethrown as the type Load handles, so an undecodable image ends in a logged error
            // and a null rig.
            throw new InvalidDataException($"texture '{path}' could not be decoded: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Carries one file's progress: the lists and skins filled so far are what later steps search.
    /// An instance serves a single Build call, since a second would find its bones already defined.
    /// </summary>
    private sealed class Builder
    {
        private readonly string _name;
        private readonly RigFileJson _file;
        private readonly Func<string, Texture?> _textures;
        private readonly List<RigBoneData> _bones = new();
        private readonly List<RigSlotData> _slots = new();
        private readonly Dictionary<string, RigSkin> _skins = new(StringComparer.Ordinal);

        public Builder(string name, RigFileJson file, Func<string, Texture?> textures)
        {
            _name = name;
            _file = file;
            _textures = textures;
        }

        public RigData Build()
        {
            // The negated comparison also rejects NaN, which would slip past a plain "<= 0" test.
            // It runs first because the sprites made in AddSkin use this value.
            if (!(_file.PixelsPerUnit > 0f)) Fail("pixelsPerUnit must be above 0");
            foreach (var bone in _file.Bones) AddBone(bone);
            if (_bones.Count == 0) Fail("a rig needs at least one bone");
            // Skins must be built before slots and animations, because RequireAttachment searches
            // them for the names those two use.
            foreach (var (skinName, attachments) in _file.Skins) AddSkin(skinName, attachments);
            foreach (var slot in _file.Slots) AddSlot(slot);
            var animations = new Dictionary<string, RigAnimation>(StringComparer.Ordinal);
            foreach (var (animationName, animation) in _file.Animations) animations[animationName] = BuildAnimation(animationName, animation);
            // A file that names no start skin passes; RigData then picks "default" if that skin
            // exists.
            if (_file.Skin != null && !_skins.ContainsKey(_file.Skin)) Fail($"start skin '{_file.Skin}' is not defined");
            if (_file.Animation != null && !animations.ContainsKey(_file.Animation)) Fail($"start animation '{_file.Animation}' is not defined");
            return new RigData(_name, _bones.ToArray(), _slots.ToArray(), _skins, animations, _file.Skin, _file.Animation, _file.Loop);
        }

        private void AddBone(BoneJson bone)
        {
            RequireName(bone.Name, "bone");
            if (_bones.Exists(b => b.Name == bone.Name)) Fail($"bone '{bone.Name}' is defined twice");
            var parent = -1;
            if (bone.Parent != null)
            {
                // Only bones already added are searched, so a bone naming itself or a later one
                // fails. Every parent index is therefore lower than its child's, which RigData
                // needs to work out the setup matrices in one forward pass, and cycles can't
                // occur.
                parent = _bones.FindIndex(b => b.Name == bone.Parent);
                if (parent < 0) Fail($"bone '{bone.Name}': parent '{bone.Parent}' must be listed before it");
            }
            // The count before adding is the bone's own position, so Index matches its place in
            // the final array; slots and timelines refer to bones by that number.
            _bones.Add(new RigBoneData(bone.Name, _bones.Count, parent, bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY));
        }

        private void AddSkin(string skinName, Dictionary<string, AttachmentJson> attachments)
        {
            RequireName(skinName, "skin");
            var built = new Dictionary<string, RigAttachment>(StringComparer.Ordinal);
            foreach (var (attachmentName, a) in attachments)
            {
                RequireName(attachmentName, $"attachment of skin '{skinName}'");
                built[attachmentName] = BuildAttachment($"skin '{skinName}', attachment '{attachmentName}'", attachmentName, a);
            }
            _skins[skinName] = new RigSkin(skinName, built);
        }

        private RigAttachment BuildAttachment(string where, string attachmentName, AttachmentJson a)
        {
            if (!AssetPath.IsSafe(a.Texture)) Fail($"{where}: texture path '{a.Texture}' is not a safe asset path");
            var texture = _textures(a.Texture);
            if (texture == null) Fail($"{where}: texture '{a.Texture}' was not found");
            var region = new RectI(0, 0, texture!.Width, texture.Height);
            if (a.Region != null)
            {
                if (a.Region.Length != 4) Fail($"{where}: region must be [x, y, width, height]");
                region = new RectI(a.Region[0], a.Region[1], a.Region[2], a.Region[3]);
                // Edges may touch the texture's border but not cross it: in a 64x64 texture, [32,
                // 0, 32, 64] passes because 32 + 32 is not above 64, while [33, 0, 32, 64] fails
                // at 65.
                if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0
                    || region.X + region.Width > texture.Width || region.Y + region.Height > texture.Height)
                    Fail($"{where}: region {region} lies outside the {texture.Width}x{texture.Height} texture");
            }
            var pivot = new Vector2(0.5f, 0.5f);
            if (a.Pivot != null)
            {
                if (a.Pivot.Length != 2) Fail($"{where}: pivot must be [x, y]");
                pivot = new Vector2(a.Pivot[0], a.Pivot[1]);
            }
            var sprite = new Sprite(texture, region, pivot, _file.PixelsPerUnit, attachmentName);
            return new RigAttachment(attachmentName, sprite, a.X, a.Y, a.Rotation, a.ScaleX, a.ScaleY);
        }

        private void AddSlot(SlotJson slot)
        {
            RequireName(slot.Name, "slot");
            if (_slots.Exists(s => s.Name == slot.Name)) Fail($"slot '{slot.Name}' is defined twice");
            var bone = _bones.FindIndex(b => b.Name == slot.Bone);
            if (bone < 0) Fail($"slot '{slot.Name}': bone '{slot.Bone}' is not defined");
            // A slot may start with no attachment, so null skips the check.
            if (slot.Attachment != null) RequireAttachment(slot.Attachment, $"slot '{slot.Name}'");
            var color = slot.Color == null ? Color.White : ParseColor(slot.Color, $"slot '{slot.Name}'");
            _slots.Add(new RigSlotData(slot.Name, _slots.Count, bone, slot.Attachment, color));
        }

        private RigAnimation BuildAnimation(string animationName, AnimationJson a)
        {
            RequireName(animationName, "animation");
            var where = $"animation '{animationName}'";
            // Raised by each key and event read below, so that it ends as the latest time in the
            // whole animation.
            var lastTime = 0f;

            var bones = new List<RigBoneTimeline>();
            foreach (var (boneName, t) in a.Bones)
            {
                var index = _bones.FindIndex(b => b.Name == boneName);
                if (index < 0) Fail($"{where}: bone '{boneName}' is not defined");
                var at = $"{where}, bone '{boneName}'";
                // An axis left out of a key takes the neutral value, not the previous key's: a
                // scale key with only x = 2 becomes (2, 1), and a translate key with only x = 2
                // becomes (2, 0).
                bones.Add(new RigBoneTimeline
                {
                    BoneIndex = index,
                    Translate = Keys(t.Translate, k => k.Time, k => (k.X ?? 0f, k.Y ?? 0f), k => k.Curve, $"{at} translate", ref lastTime),
                    Rotate = Keys(t.Rotate, k => k.Time, k => k.Angle, k => k.Curve, $"{at} rotate", ref lastTime),
                    Scale = Keys(t.Scale, k => k.Time, k => (k.X ?? 1f, k.Y ?? 1f), k => k.Curve, $"{at} scale", ref lastTime),
                });
            }

            var slots = new List<RigSlotTimeline>();
            foreach (var (slotName, t) in a.Slots)
            {
                var index = _slots.FindIndex(s => s.Name == slotName);
                if (index < 0) Fail($"{where}: slot '{slotName}' is not defined");
                var at = $"{where}, slot '{slotName}'";
                // A key with a null name is allowed and names nothing to look up.
                foreach (var k in t.Attachment) if (k.Name != null) RequireAttachment(k.Name, at);
                // Attachment keys are passed as "stepped" whatever the file holds, since there is
                // no value between two names.
                slots.Add(new RigSlotTimeline
                {
                    SlotIndex = index,
                    Color = Keys(t.Color, k => k.Time, k => ParseColor(k.Color, at), k => k.Curve, $"{at} color", ref lastTime),
                    Attachment = Keys(t.Attachment, k => k.Time, k => k.Name, _ => "stepped", $"{at} attachment", ref lastTime),
                });
            }

            foreach (var e in a.Events)
            {
                RequireName(e.Name, $"{where} event");
                CheckTime(e.Time, $"{where}, event '{e.Name}'");
                lastTime = Math.Max(lastTime, e.Time);
            }
            // With keys ending at 0.8 s and an event at 1.2 s, an omitted duration becomes 1.2.
            // With no keys or events it is 0, which is accepted.
            var duration = a.Duration ?? lastTime;
            if (!(duration >= 0f) || float.IsInfinity(duration)) Fail($"{where}: duration must be 0 or more");
            // Sorting puts the latest event last, so the check below needs to look at that one
            // only. With a given duration of 1, an event at 1.2 s is refused; keys are not held to
            // this limit.
            var events = a.Events.OrderBy(e => e.Time).Select(e => new RigEventData(e.Name, e.Time)).ToArray();
            if (events.Length > 0 && events[^1].Time > duration)
                Fail($"{where}: event '{events[^1].Name}' at {events[^1].Time} s lies after the end ({duration} s)");
            return new RigAnimation(animationName, duration, a.Loop, bones.ToArray(), slots.ToArray(), events);
        }

        /// <summary>Keys in time order (a stable sort, so equal times keep the file's order).</summary>
        private RigKey<T>[] Keys<TJson, T>(List<TJson> keys, Func<TJson, float> time, Func<TJson, T> value, Func<TJson, string?> curve, string where, ref float lastTime)
        {
            var result = new RigKey<T>[keys.Count];
            for (var i = 0; i < keys.Count; i++)
            {
                var t = time(keys[i]);
                CheckTime(t, where);
                // The caller's running maximum is shared by reference across all its timelines, so
                // keys need not be in order in the file.
                lastTime = Math.Max(lastTime, t);
                var stepped = curve(keys[i]) switch
                {
                    null or "linear" => false,
                    "stepped" => true,
                    var other => throw new InvalidDataException($"rig '{_name}': {where}: curve '{other}' is neither \"linear\" nor \"stepped\""),
                };
                result[i] = new RigKey<T>(t, value(keys[i]), stepped);
            }
            return result.OrderBy(k => k.Time).ToArray();
        }

        private void CheckTime(float time, string where)
        {
            // Written as a negated comparison so that NaN is refused along with negative times;
            // infinity needs its own test.
            if (!(time >= 0f) || float.IsInfinity(time)) Fail($"{where}: time {time} must be 0 or more");
        }

        private void RequireAttachment(string attachmentName, string where)
        {
            // One skin holding the name is enough: a name found only in skin "red" passes even if
            // skin "blue" lacks it.
            foreach (var skin in _skins.Values) if (skin.Find(attachmentName) != null) return;
            Fail($"{where}: attachment '{attachmentName}' is in no skin");
        }

        private Color ParseColor(string text, string where)
        {
            if (!Color.TryParseHex(text, out var color)) Fail($"{where}: colour '{text}' is not #rrggbb or #rrggbbaa");
            return color;
        }

        private void RequireName(string? value, string what)
        {
            if (string.IsNullOrEmpty(value)) Fail($"a {what} has no name");
        }

        /// <summary>
        /// The attribute tells the compiler's null analysis that code after a call to Fail is not
        /// reached. Callers rely on that too: they go on to use an index or array without a return,
        /// so this method must keep throwing.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private void Fail(string message) => throw new InvalidDataException($"rig '{_name}': {message}");
    }
}
