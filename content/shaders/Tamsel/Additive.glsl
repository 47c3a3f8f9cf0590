// A tinted picture that adds its light to what lies behind it.
#pragma include Tamsel/Sprite
#pragma blend additive
