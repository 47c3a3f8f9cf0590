// The block, see-through by its colour's alpha.
#pragma include Tamsel/Block
#pragma blend alpha
#pragma depth test
