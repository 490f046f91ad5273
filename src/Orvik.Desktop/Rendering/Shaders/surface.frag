in vec3 vPoint;
centroid in vec4 vColour;
in vec4 vAir;
#ifdef POLISHED
in vec3 vNormal;
#endif
#if defined(TEXTURED) || TERRAIN_LAYERS > 0
in vec3 vGrain;
#endif

uniform sampler2D uPicture;
uniform sampler2DShadow uShadows;
uniform sampler2D uShelter;
uniform vec4 uEmissive;
uniform vec4 uRim;
uniform vec4 uFinish; // unlit, gloss, smoothness, whether it covers what is behind it

out vec4 oColour;

const float CLEAR_AIR = 16.0; // metres

#if TERRAIN_LAYERS > 0
uniform sampler2D uAlphamap, uLayer1, uLayer2, uLayer3;
uniform vec4 uLayerRepeats;
uniform vec4 uTerrainSize;

// A layer's own light patches win where layers meet, so that grass frays into earth and does not fade.
vec4 weighed(sampler2D layer, float repeats, float weight) {
    vec3 colour = texture(layer, vec2(vGrain.x, -vGrain.z) * repeats).rgb;
    weight *= 0.25 + brightness(colour);
    weight *= weight;
    return vec4(colour, 1.0) * (weight * weight + 1e-9);
}

vec4 pattern() {
    vec4 weights = textureLod(uAlphamap, vGrain.xz / uTerrainSize.xy, 0.0);
    vec4 sum = weighed(uPicture, uLayerRepeats.x, weights.x);
#if TERRAIN_LAYERS > 1
    sum += weighed(uLayer1, uLayerRepeats.y, weights.y);
#endif
#if TERRAIN_LAYERS > 2
    sum += weighed(uLayer2, uLayerRepeats.z, weights.z);
#endif
#if TERRAIN_LAYERS > 3
    sum += weighed(uLayer3, uLayerRepeats.w, weights.w);
#endif
    return sum / sum.a;
}
#elif defined(TEXTURED)
// Each face takes the texture along the axis that it faces most. The uneven weights settle the ties.
vec4 pattern() {
    vec3 facing = abs(cross(dFdx(vGrain), dFdy(vGrain))) * vec3(1.0, 1.1, 1.05);
    vec2 place = facing.y > max(facing.x, facing.z) ? vGrain.xz : facing.x > facing.z ? vGrain.zy : vGrain.xy;
    return texture(uPicture, vec2(place.x, -place.y));
}
#else
vec4 pattern() {
    return vec4(1.0);
}
#endif

// 1 well inside a map, falling to 0 at its edge.
float within(vec2 place) {
    vec2 fromMiddle = abs(place - 0.5);
    return saturate((0.5 - max(fromMiddle.x, fromMiddle.y)) * 20.0);
}

#if SHADOW_PAIRS > 0
// Looks in opposite pairs along a spiral, from the outside in.
float filteredShadow(vec3 place) {
    vec2 reach = vec2(0.88, 1.6) * SHADOW_TEXEL;
    float lit = 0.0;
    for (int pair = 0; pair < SHADOW_PAIRS; pair++) {
        lit += textureLod(uShadows, place + vec3(reach, 0.0), 0.0);
        lit += textureLod(uShadows, place - vec3(reach, 0.0), 0.0);
        reach = mat2(0.2, 0.87, -0.87, 0.2) * reach;
    }
    return lit / float(2 * SHADOW_PAIRS);
}
#else
// Close to the eye each pixel of a block looks once, in a direction of its own, and they pool what they see.
// Farther off a texel is too small on screen to need softening.
float filteredShadow(vec3 place) {
    vec2 side = sideInBlock(gl_FragCoord.xy) * saturate(1.6 - length(vPoint) * 0.2);
    vec2 reach = mat2(0.55, 0.15, -0.15, 0.55) * side * SHADOW_TEXEL;
    float lit = textureLod(uShadows, place + vec3(reach, 0.0), 0.0);
    lit -= dFdx(lit) * side.x * 0.5;
    return lit - dFdy(lit) * side.y * 0.5;
}
#endif

float sunlit(vec3 offset) {
    vec3 place = (uToShadowMap * vec4(vPoint + offset * SHADOW_TEXEL_METRES, 1.0)).xyz;
    return mix(1.0, filteredShadow(place), within(place.xy));
}

// The share of the sky that reaches this point.
float openness(vec3 normal) {
    vec3 point = vPoint + normal * vec3(0.3, 0.05, 0.3);
    vec2 place = uToShelterMap.xy + point.xz * uToShelterMap.w;
    float metresBelow = max(uToShelterMap.z - point.y - textureLod(uShelter, place, 0.0).r, 0.0);
    return 1.0 - 0.5 * metresBelow / (metresBelow + 0.36) * within(place);
}

// Leaves the palette alone in the middle tones, deepens the shade a little and rolls the highlights off.
vec3 toScreen(vec3 light) {
    vec3 colour = sqrt(light * inversesqrt(1.0 + light * light * 0.8));
    return mix(colour, colour * colour * (3.0 - 2.0 * colour), 0.3);
}

void main() {
    float distance = length(vPoint);
    vec3 sight = vPoint / distance;
    vec3 facet = normalize(cross(dFdy(vPoint), dFdx(vPoint)));
    vec3 normal = facet;
#ifdef POLISHED
    vec3 rounded = normalize(vNormal * (gl_FrontFacing ? 1.0 : -1.0) + facet * 0.001);
#ifdef SKINNED
    normal = normalize(mix(facet, rounded, max(uFinish.z, 0.3)));
#else
    normal = normalize(mix(facet, rounded, uFinish.z));
#endif
#endif

    vec4 paint = vColour * pattern();
    float open = openness(facet);
    float facingSun = dot(normal, uToSun.xyz);
    vec3 ambient = mix(uGroundLight.rgb, uSkyLight.rgb, normal.y * 0.3 + 0.7);

    // Faces in the shade still differ: some see the bright side of the sky and some the dim.
    ambient *= 1.0 + 0.1 * facingSun + 0.14 * dot(normal.xz, vec2(uToSun.z, -uToSun.x));

#ifdef SKINNED
    // A figure is too small for the shadow map to shade it cleanly, so it looks from a little way out.
    float shadow = sunlit(rounded * 3.0 + uToSun.xyz * 5.0);
    ambient *= 1.25 + 0.35 * saturate(-dot(normal, sight));
    open = mix(open, 1.0, 0.6);
#else
    float shadow = sunlit(facet * 1.6);
#endif
    float sun = saturate(facingSun * 5.0) * (0.3 + 0.7 * facingSun) * shadow;
    // The sun drowns some of the sky's blue, which keeps the light golden without darkening the shade.
    vec3 falling = ambient * (open * (1.0 - 0.6 * sun)) + uSunLight.rgb * (sun * (0.55 + 0.45 * open));
    vec3 light = paint.rgb * paint.rgb * falling;

#ifdef POLISHED
    float glint = saturate(dot(normal, normalize(uToSun.xyz - sight)));
    glint *= glint;
    glint *= glint;
    glint *= glint;
    float edge = 1.0 - saturate(-dot(normalize(normal + rounded), sight));
    edge *= edge;
    light += uFinish.y * (uSunLight.rgb * (glint * glint * sun * 0.7) + uSkyLight.rgb * (edge * 0.4 * open));
    light += uRim.rgb * uRim.rgb * (uRim.a * edge * 1.5);
#ifdef SKINNED
    vec3 rimLight = mix(uSkyLight.rgb * 1.2, uSunLight.rgb, saturate(facingSun + 0.5) * (0.3 + 0.7 * shadow));
    light += rimLight * (paint.rgb * 0.7 + 0.12) * (edge * edge * saturate(rounded.y + 0.85));
#endif
#endif

#ifdef LUMINOUS
    vec3 colour = mix(toScreen(light + uEmissive.rgb * uEmissive.rgb), paint.rgb, uFinish.x);
#else
    vec3 colour = toScreen(light);
#endif
    float haze = max(distance - CLEAR_AIR, 0.0) * vAir.a;
    colour = (colour + vAir.rgb * haze) / (haze + 1.0);
    oColour = vec4(colour, uFinish.w) * paint.a;
}
