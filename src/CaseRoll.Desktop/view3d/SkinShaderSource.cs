/*
 * Holds the GLSL 330 source of the two shader stages that draw an item, as text to be compiled at
 * run time. The vertex stage hands each point on twice, in the model's own coordinates and in
 * world coordinates. The fragment stage builds a base colour from skin, pattern and stickers in
 * that order, then lights it, so stickers cover the pattern and are shaded with the rest. The two
 * stages join by variable name, so an out and its matching in must be renamed together.
 */
namespace CaseRoll.Desktop.View3D;

/// <summary>
/// Our item shader. The main texture carries the skin; where the mask is white the overlay's light
/// and dark, shifted by the pattern's offset and turned by its angle, modulate it, so each pattern
/// number lays the pattern differently. Up to four stickers are projected along the model's depth
/// onto the face they were stuck to. A warm key light, a cool fill and a rim light shape the solid.
/// </summary>
internal static class SkinShaderSource
{
    /// <summary>
    /// The local position and normal go through untouched because the sticker rectangles are
    /// measured in model coordinates, which keeps a sticker in place while the item turns. The
    /// world pair feeds the lighting, whose directions are fixed in the world, so highlights move
    /// over a turning item. The normal is multiplied with w = 0 so that a translation in the matrix
    /// cannot bend it. Raylib finds attributes and matrices with these names by default.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 localPos;
        out vec3 localNormal;
        out vec2 uv;
        void main()
        {
            localPos = vertexPosition;
            localNormal = vertexNormal;
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The mask is read at the unturned uv, so only the overlay moves with the pattern. Overlay
    /// light 0 scales the colour by 0.35 and light 1 by 1.75; about 0.46 leaves it unchanged.
    /// Stickers skip faces turned too far from their side, and later ones cover earlier ones. With
    /// centre x 0.2 and half size 0.1, local x 0.25 gives d.x = 0.75, mirrored to 0.25 on the back.
    /// The w test also precedes the division by r.z. Samplers are picked by an if chain because
    /// GLSL 330 cannot index them by a loop variable. Output alpha is always 1.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 localPos;
        in vec3 localNormal;
        in vec2 uv;
        uniform sampler2D texture0;   // main: the skin
        uniform sampler2D texture1;   // mask: where the pattern lies
        uniform sampler2D texture2;   // overlay: the pattern's light and dark
        uniform sampler2D sticker0;
        uniform sampler2D sticker1;
        uniform sampler2D sticker2;
        uniform sampler2D sticker3;
        uniform vec4 colDiffuse;
        uniform vec2 overlayOffset;
        uniform float overlayAngle;   // degrees
        uniform float patternWeight;  // 0 without a pattern number, else the part's share of the skin
        uniform float useTexture;
        uniform vec3 backing;         // what shows where the main texture is see-through (a sticker's vinyl)
        uniform float shine;          // 0 matte polymer .. 1 polished metal
        uniform vec4 stickerRect[4];  // centre x, y and half size in the model's coordinates; w > 0: in use
        uniform float stickerSide[4]; // +1 front, -1 back
        uniform vec3 viewPos;
        uniform vec3 rimColor;
        out vec4 finalColor;

        vec4 sticker(int i, vec2 p)
        {
            if (i == 0) return texture(sticker0, p);
            if (i == 1) return texture(sticker1, p);
            if (i == 2) return texture(sticker2, p);
            return texture(sticker3, p);
        }

        void main()
        {
            vec4 base = vec4(1.0);
            if (useTexture > 0.5)
            {
                vec4 t = texture(texture0, uv);
                base = vec4(mix(backing, t.rgb, t.a), 1.0);
            }
            base *= colDiffuse;
            if (patternWeight > 0.0)
            {
                float a = radians(overlayAngle);
                vec2 c = uv - 0.5;
                vec2 turned = vec2(c.x * cos(a) - c.y * sin(a), c.x * sin(a) + c.y * cos(a)) + 0.5;
                float light = texture(texture2, turned + overlayOffset).r;
                float m = texture(texture1, uv).r * patternWeight;
                base.rgb = mix(base.rgb, base.rgb * (0.35 + 1.4 * light), m);
            }
            for (int i = 0; i < 4; i++)
            {
                vec4 r = stickerRect[i];
                if (r.w <= 0.0 || localNormal.z * stickerSide[i] < 0.25 || localPos.z * stickerSide[i] <= 0.0)
                    continue;
                vec2 d = (localPos.xy - r.xy) / (2.0 * r.z) + 0.5;
                if (d.x < 0.0 || d.y < 0.0 || d.x > 1.0 || d.y > 1.0)
                    continue;
                // Seen from the back the picture must still read left to right.
                if (stickerSide[i] < 0.0) d.x = 1.0 - d.x;
                vec4 s = sticker(i, vec2(d.x, 1.0 - d.y));
                base.rgb = mix(base.rgb, s.rgb, s.a);
            }

            vec3 n = normalize(worldNormal);
            vec3 v = normalize(viewPos - worldPos);
            if (dot(n, v) < 0.0) n = -n;
            vec3 key = normalize(vec3(-0.45, 0.75, 0.6));
            vec3 fill = normalize(vec3(0.7, -0.1, 0.5));
            vec3 back = normalize(vec3(0.2, 0.4, -0.9));
            float diffuse = max(dot(n, key), 0.0) * 0.95 + max(dot(n, fill), 0.0) * 0.3;
            float specPower = mix(12.0, 70.0, shine);
            float highlight = pow(max(dot(n, normalize(key + v)), 0.0), specPower) * mix(0.15, 0.9, shine);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.9 + max(dot(n, back), 0.0) * 0.35;
            vec3 lit = base.rgb * (0.24 + diffuse) * vec3(1.0, 0.97, 0.92)
                     + highlight * vec3(1.0, 0.96, 0.9)
                     + rim * rimColor * 0.6;
            finalColor = vec4(lit, 1.0);
        }
        """;
}
