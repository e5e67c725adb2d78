using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using static SushiBelt.Game.Data.SushiGlobalProperty;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Draws a sushi from the sprites of its type's atlas ("Nigiri", "Maki", …): one image per ingredient in
/// assembly order, stacked at the anchor (0, 0) of a shared root, then the face. Gunkan leaves go behind.
/// A missing sprite is skipped.
/// </summary>
public static class SushiDrawing
{
    extension(SushiGlobalProperty)
    {
        /// <summary>The sprite name of ingredient <paramref name="code"/>: a maki's vegetable is drawn from its third ingredient + "_vege".</summary>
        public static string GetCorrectMatSpriteName(SushiData sushiData, string code)
        {
            ArgumentNullException.ThrowIfNull(sushiData);
            ArgumentNullException.ThrowIfNull(code);
            if (sushiData.type == (int)SushiType.Maki && code.Contains(VEGE, StringComparison.Ordinal))
            {
                return sushiData.sushiMaterials is { Count: >= 3 } materials ? materials[2] + _VEGE : code;
            }
            return code;
        }

        /// <summary>
        /// A new child image of <paramref name="root"/> showing sprite <paramref name="code"/> of the atlas named
        /// after <paramref name="sushiType"/> (a <see cref="SushiType"/> value), at anchor (0, 0), its sprite's
        /// size, scale 1; gunkan leaves become the first child. None when the sprite is missing.
        /// </summary>
        public static Image? LoadSprite(string code, int sushiType, Node root)
        {
            ArgumentNullException.ThrowIfNull(root);
            string altasName = ((SushiType)sushiType).ToString();
            Sprite? sprite = ResourceManager.Instance?.GetSpriteFromAltas(altasName, code);
            if (sprite is null) return null;

            var node = new Node(sprite.Name);
            Image image = node.AddComponent<Image>();
            image.Sprite = sprite;
            node.SetParent(root);
            if (sushiType == (int)SushiType.Gunkan && code.Contains(LEAVES, StringComparison.Ordinal)) node.SetAsFirstSibling();
            node.Anchor = Vec2.Zero;
            node.Size = sprite.Size;
            node.LocalScale = Vec3.One;
            return image;
        }

        /// <summary>The images of <paramref name="sushiData"/> under <paramref name="sushiRoot"/>: its ingredients, then its face (a failed sushi has none).</summary>
        public static List<Image> LoadSushiMaterialSprite(SushiData? sushiData, Node sushiRoot)
        {
            var images = new List<Image>();
            if (sushiData is null) return images;
            foreach (string code in sushiData.sushiMaterials ?? [])
            {
                Image? layer = LoadSprite(GetCorrectMatSpriteName(sushiData, code), sushiData.type, sushiRoot);
                if (layer is not null) images.Add(layer);
            }
            if (sushiData.code == UN_NAMED_SUSHI) return images;

            string face = sushiData.type == (int)SushiType.Nigiri ? FACE_ + sushiData.code.ToLowerInvariant() : FACE;
            Image? faceImage = LoadSprite(face, sushiData.type, sushiRoot);
            if (faceImage is not null) images.Add(faceImage);
            return images;
        }
    }
}
