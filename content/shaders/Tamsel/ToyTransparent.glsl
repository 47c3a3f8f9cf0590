// The lit surface, see-through by its colour's alpha.
#pragma include Tamsel/Toy
#pragma blend alpha
#pragma depth test
